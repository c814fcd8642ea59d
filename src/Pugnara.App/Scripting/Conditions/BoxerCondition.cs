using System.Globalization;

namespace Pugnara.App.Scripting.Conditions;

/// <summary>
/// <c>blocks OP N</c>, <c>target OP X</c>, <c>stamina OP X</c>: a number of the loaded scene's stack or boxer.
/// A reading that does not exist (the target of an empty stack) never holds.
/// </summary>
public sealed class BoxerCondition : IScriptCondition
{
    private readonly string _keyword;
    private readonly Func<ScriptContext, float?> _read;
    private readonly Comparison _comparison;
    private readonly double _value;

    private BoxerCondition(string keyword, Func<ScriptContext, float?> read, Comparison comparison, double value)
    {
        _keyword = keyword;
        _read = read;
        _comparison = comparison;
        _value = value;
    }

    public static IScriptCondition ParseBlocks(ScriptTokens tokens) =>
        Parse("blocks", static c => c.Resolve<BlockPlaceHolder>().Blocks.Count, tokens);

    public static IScriptCondition ParseTarget(ScriptTokens tokens) =>
        Parse("target", static c => c.Resolve<BlockPlaceHolder>().TargetBlock?.CurrentStrength, tokens);

    public static IScriptCondition ParseStamina(ScriptTokens tokens) =>
        Parse("stamina", static c => c.Resolve<Player>().CurrentStaminaValue, tokens);

    public bool Holds(ScriptContext context) => _read(context) is { } value && _comparison.Holds(value, _value);

    public string Describe(ScriptContext context) => _read(context) is { } value
        ? $"{_keyword} is {value.ToString(CultureInfo.InvariantCulture)}"
        : $"there is no {_keyword}: the stack is empty";

    private static BoxerCondition Parse(string keyword, Func<ScriptContext, float?> read, ScriptTokens tokens)
    {
        var comparison = tokens.Comparison();
        // The readings are 32-bit floats: compare with the float the script means.
        var value = (double)(float)tokens.Number($"a value for {keyword}");
        return new BoxerCondition(keyword, read, comparison, value);
    }
}
