namespace Pugnara.App.Bot;

/// <summary>The player cannot go on: what it expected to see is not there, or a level never ends. The run fails with the message.</summary>
public sealed class BotException(string message) : Exception(message);
