using System.Globalization;
using Pugnara.Tournament;

namespace Pugnara.App.Scripting.Conditions;

/// <summary><c>slider inside</c>, <c>slider outside</c>: where the slider's pointer stands now against its success zone.</summary>
public sealed class SliderCondition : IScriptCondition
{
    private readonly bool _inside;

    private SliderCondition(bool inside) => _inside = inside;

    public static IScriptCondition Parse(ScriptTokens tokens)
    {
        var where = tokens.Word("inside or outside");
        return where switch
        {
            "inside" => new SliderCondition(true),
            "outside" => new SliderCondition(false),
            _ => throw new ScriptSyntaxException($"the slider is inside or outside, not '{where}'"),
        };
    }

    public bool Holds(ScriptContext context) => context.Resolve<PunchController>().IsInside == _inside;

    public string Describe(ScriptContext context)
    {
        var slider = context.Resolve<PunchController>();
        return string.Create(CultureInfo.InvariantCulture, $"the pointer stands at {slider.CurrentPercent:0.###}, the zone reaches {slider.Percent:0.###}");
    }
}
