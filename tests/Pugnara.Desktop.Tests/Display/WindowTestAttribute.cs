namespace Pugnara.Desktop.Tests.Display;

/// <summary>
/// A test that opens the real window. It is skipped, with the reason, only where no display can be had
/// and this is not CI; under CI it always runs (and fails clearly without a display).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!TestDisplay.Possible)
            Skip = "No display for the window tests: DISPLAY is unset and Xvfb is not installed (apt-get install -y xvfb).";
    }
}

/// <summary>raylib has one window per process: the window tests run one after another, on one display.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<TestDisplay>
{
    public const string NAME = "window";
}

/// <summary>A table of cases, each opening the real window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!TestDisplay.Possible)
            Skip = "No display for the window tests: DISPLAY is unset and Xvfb is not installed (apt-get install -y xvfb).";
    }
}
