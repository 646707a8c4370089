namespace Greenhill.Game.Quiz;

using Greenhill.Engine;

/// <summary>One answer choice of a question; several may be correct.</summary>
public sealed class Answer
{
    public string answer = "";

    /// <summary>A picture of the game's sprite library by name, or none.</summary>
    public string? image;

    public AudioClip? sound;

    public bool isCorrect;
}
