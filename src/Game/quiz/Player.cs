namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>One seat at the quiz: name, score, lives and where they are shown.</summary>
public sealed class Player
{
    public string name = "Player 1";

    public Text? nameText;

    /// <summary>The score shown, counting up toward <see cref="scoreCount"/>; −1 marks a seat not in use.</summary>
    public float score;

    /// <summary>The score earned.</summary>
    public float scoreCount;

    public Text? scoreText;

    public float lives = 3;

    /// <summary>A bar whose width follows the lives, or, with a child label "Text", the number of lives.</summary>
    public Image? livesBar;

    public Color color = new(0, 0, 0, 0);
}
