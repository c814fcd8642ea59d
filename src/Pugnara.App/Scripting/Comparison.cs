namespace Pugnara.App.Scripting;

/// <summary>A comparison operator of a condition: <c>=</c> <c>!=</c> <c>&lt;</c> <c>&lt;=</c> <c>&gt;</c> <c>&gt;=</c>.</summary>
public readonly struct Comparison
{
    private readonly Kind _kind;

    private Comparison(Kind kind) => _kind = kind;

    private enum Kind
    {
        Equal,
        NotEqual,
        Less,
        LessOrEqual,
        Greater,
        GreaterOrEqual,
    }

    /// <summary>True for <c>=</c> and <c>!=</c>, the only comparisons that make sense for true and false.</summary>
    public bool IsEquality => _kind is Kind.Equal or Kind.NotEqual;

    public static bool TryParse(string text, out Comparison comparison)
    {
        Kind? kind = text switch
        {
            "=" or "==" => Kind.Equal,
            "!=" => Kind.NotEqual,
            "<" => Kind.Less,
            "<=" => Kind.LessOrEqual,
            ">" => Kind.Greater,
            ">=" => Kind.GreaterOrEqual,
            _ => null,
        };
        comparison = new Comparison(kind ?? Kind.Equal);
        return kind.HasValue;
    }

    public bool Holds(double left, double right) => _kind switch
    {
        Kind.Equal => left == right,
        Kind.NotEqual => left != right,
        Kind.Less => left < right,
        Kind.LessOrEqual => left <= right,
        Kind.Greater => left > right,
        _ => left >= right,
    };

    public override string ToString() => _kind switch
    {
        Kind.Equal => "=",
        Kind.NotEqual => "!=",
        Kind.Less => "<",
        Kind.LessOrEqual => "<=",
        Kind.Greater => ">",
        _ => ">=",
    };
}
