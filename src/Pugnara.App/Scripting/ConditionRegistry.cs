namespace Pugnara.App.Scripting;

/// <summary>
/// The conditions a script may test, by keyword. Each condition lives in its own file with its parser;
/// <see cref="ScriptConditions.Standard"/> lists them.
/// </summary>
public sealed class ConditionRegistry
{
    private readonly SortedDictionary<string, ConditionParser> _parsers = new(StringComparer.Ordinal);

    public void Add(string keyword, ConditionParser parser)
    {
        if (!_parsers.TryAdd(keyword, parser)) throw new InvalidOperationException($"The condition '{keyword}' is registered twice.");
    }

    /// <summary>Reads <c>[not] KEYWORD ...</c>; the words after the condition are left for the command.</summary>
    public IScriptCondition Parse(ScriptTokens tokens)
    {
        var negated = tokens.Accept("not");
        var keyword = tokens.Word("a condition");
        if (!_parsers.TryGetValue(keyword, out var parser))
            throw new ScriptSyntaxException($"unknown condition '{keyword}' (known: {string.Join(", ", _parsers.Keys)})");
        var condition = parser(tokens);
        return negated ? new NotCondition(condition) : condition;
    }

    private sealed class NotCondition(IScriptCondition inner) : IScriptCondition
    {
        public bool Holds(ScriptContext context) => !inner.Holds(context);

        public string Describe(ScriptContext context) => inner.Describe(context);
    }
}
