namespace Pugnara.App;

/// <summary>The two scenes of the game, by index.</summary>
public static class GameScenes
{
    public const int GYM = 0;
    public const int TOURNAMENT = 1;
    public const string GYM_NAME = "gym";
    public const string TOURNAMENT_NAME = "tournament";
}
