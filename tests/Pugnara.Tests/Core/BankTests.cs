using Pugnara.Platform;

namespace Pugnara.Tests.Core;

public sealed class BankTests
{
    private readonly PlayerProfile _profile = new() { Money = 10 };
    private readonly Container _app = new();
    private readonly List<string> _events = [];

    public BankTests()
    {
        _app.BindInstance(_profile);
        _app.Bind<Bank>();
    }

    [Fact]
    public void Adding_changes_the_balance_then_reports_the_amount_then_the_change()
    {
        var bank = Follow(_app.Resolve<Bank>(), "");

        bank.AddMoney(5);

        Assert.Equal(15f, _profile.Money);
        Assert.Equal(["added 5 -> 15", "changed -> 15"], _events);
    }

    [Fact]
    public void Spending_reports_the_amount_spent_and_the_change_and_never_an_addition()
    {
        var bank = Follow(_app.Resolve<Bank>(), "");

        bank.SpendMoney(5);
        bank.SpendMoney(7.5f);

        Assert.Equal(-2.5f, bank.MoneyCount);
        Assert.Equal(["spent 5 -> 5", "changed -> 5", "spent 7.5 -> -2.5", "changed -> -2.5"], _events);
    }

    [Fact]
    public void Two_banks_over_one_profile_share_the_balance_but_not_their_events()
    {
        var gym = Follow(_app.Resolve<Bank>(), "gym ");
        var tournament = new Container(_app);
        tournament.Bind<Bank>();
        var duel = Follow(tournament.Resolve<Bank>(), "duel ");

        duel.AddMoney(250);

        Assert.NotSame(gym, duel);
        Assert.Equal(260f, gym.MoneyCount);
        Assert.Equal(["duel added 250 -> 260", "duel changed -> 260"], _events);
    }

    [Fact]
    public void Subscribers_run_in_order_and_one_that_unsubscribes_hears_no_more()
    {
        var bank = _app.Resolve<Bank>();
        Action first = () => _events.Add("first");
        bank.OnMoneyChanged += first;
        bank.OnMoneyChanged += () => _events.Add("second");

        bank.AddMoney(1);
        bank.OnMoneyChanged -= first;
        bank.AddMoney(1);

        Assert.Equal(["first", "second", "second"], _events);
    }

    private Bank Follow(Bank bank, string name)
    {
        bank.OnMoneyAdded += value => _events.Add($"{name}added {value} -> {bank.MoneyCount}");
        bank.OnMoneySpent += value => _events.Add($"{name}spent {value} -> {bank.MoneyCount}");
        bank.OnMoneyChanged += () => _events.Add($"{name}changed -> {bank.MoneyCount}");
        return bank;
    }
}
