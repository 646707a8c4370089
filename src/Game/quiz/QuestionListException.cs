namespace Greenhill.Game.Quiz;

/// <summary>A question list that cannot be read; the message names the place (line and column) and what is wrong.</summary>
public sealed class QuestionListException(string message, Exception? inner = null) : Exception(message, inner);
