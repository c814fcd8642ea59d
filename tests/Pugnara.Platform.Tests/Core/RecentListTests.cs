namespace Pugnara.Platform.Tests.Core;

public class RecentListTests
{
    [Fact]
    public void Once_full_it_forgets_the_oldest_and_keeps_the_rest_in_order_without_allocating()
    {
        var list = new RecentList<int>(3);
        list.Add(1);
        list.Add(2);
        Assert.Equal([1, 2], list);

        list.Add(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Add(4);
        list.Add(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal([3, 4, 5], list);
        Assert.Equal(5, list.TotalAdded);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[3]);
        list.Clear();
        Assert.Empty(list);
    }
}
