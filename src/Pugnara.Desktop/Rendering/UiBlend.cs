using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// How the UI's colours go onto what lies under them. Straight onto a frame they blend as usual. Into the
/// UI's own picture, kept transparent where nothing is drawn, they are stored multiplied by their coverage
/// and the coverage builds up as layers of paint do (premultiplied alpha): laid over the world later with
/// one, one-minus-coverage, that picture gives the colours the UI drawn straight over the world would have.
/// Blended as usual instead, it would apply every element's transparency twice.
/// </summary>
internal readonly record struct UiBlend(bool IntoPicture)
{
    // GL's blend factors and equation, as rlgl passes them through.
    private const int ZERO = 0;
    private const int ONE = 1;
    private const int SRC_ALPHA = 0x0302;
    private const int ONE_MINUS_SRC_ALPHA = 0x0303;
    private const int FUNC_ADD = 0x8006;

    /// <summary>Paint over what is there, as far as the colour covers it.</summary>
    public void Over()
    {
        if (!IntoPicture)
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
            return;
        }
        Rlgl.SetBlendFactorsSeparate(SRC_ALPHA, ONE_MINUS_SRC_ALPHA, ONE, ONE_MINUS_SRC_ALPHA, FUNC_ADD, FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Light added to what is there; into the picture it leaves the coverage alone, so the world under it shows as much as before.</summary>
    public void Add()
    {
        if (!IntoPicture)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            return;
        }
        Rlgl.SetBlendFactorsSeparate(SRC_ALPHA, ONE, ZERO, ONE, FUNC_ADD, FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
