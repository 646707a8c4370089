namespace Greenhill.Game.Quiz;

using Greenhill.Engine;

/// <summary>One multiple-choice question of a quiz: its text, an optional picture and clip, the answers, and what it is worth.</summary>
public sealed class Question
{
    public string question = "";

    /// <summary>A picture of the game's sprite library by name, or none.</summary>
    public string? image;

    public AudioClip? sound;

    public Answer[] answers = [];

    /// <summary>Shown after the question is answered; the player presses on to the next one.</summary>
    public string followup = "";

    /// <summary>Points at stake when the question is asked.</summary>
    public float bonus;

    /// <summary>Seconds allowed for the question.</summary>
    public float time;
}
