namespace Pugnara;

public class PlayerProfile
{
    public const string KEY = "PlayerProfile";

    public float Money;
    public int CurrentLevel;
    public int CurrentStage;
    public int AnalyticsLevelIndex = 1;
    public int AnalyticsStageIndex = 1;
    public int BrokenBlocks;
    public float LastBlockStrength;
    public int PowerLevel, StaminaLevel, IncomeLevel;
    public float PowerValue, StaminaValue, IncomeValue;
    public float StaminaCost, PowerCost, IncomeCost;
    public bool IsTournamentUnlocked, TutorialCompleted, IsStartLevelSended;
}
