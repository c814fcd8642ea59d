namespace Pugnara.App.Authoring;

/// <summary>Everything a designer tunes, read and checked at start-up.</summary>
public sealed record GameContent(LevelList Levels, UpgradeConfig Upgrades, Tuning Tuning);
