/*
 * Seats the players and keeps their score and lives displays in step. SetNumberOfPlayers passes
 * the count to UpdatePlayers, which resets the seats in use and leaves the turn with the first.
 * UpdateScore and Updatelives work on the seat at currentPlayer, so that must be set before
 * calling them; they can also start Victory or GameOver.
 */
namespace Greenhill.Game.Quiz;

using System.Globalization;
using Greenhill.Engine.UI;

/// <summary>The seats: how many play, their scores, lives and turns.</summary>
public sealed partial class OrvGameController
{
    /// <summary>Sets the seats in use (a slider on the start panel); the bonus groups grow with them.</summary>
    public void SetNumberOfPlayers(float value)
    {
        numberOfPlayers = (int)MathF.Round(value);
        // Multiplied from the default, not the current value, so moving the slider again does not
        // compound: 2 per group with 3 seats gives 6.
        questionsPerGroup = defaultQuestionsPerGroup * numberOfPlayers;
        if (startCanvas?.Find("NumberOfPlayers/HandleSlideArea/Handle/Text")?.GetComponent<Text>() is { } label)
            label.Value = numberOfPlayers.ToString(CultureInfo.InvariantCulture) + " PLAYERS";
        UpdatePlayers();
    }

    public void UpdatePlayers()
    {
        numberOfPlayers = Math.Clamp(numberOfPlayers, 0, players.Count);
        for (int i = 0; i < players.Count; i++)
        {
            bool seated = i < numberOfPlayers;
            players[i].score = seated ? 0 : -1;
            if (playersObject != null && i < playersObject.ChildCount) playersObject.GetChild(i).SetActive(seated);
        }
        if (players.Count == 0 || numberOfPlayers == 0)
        {
            Log.Error(NoPlayersError);
            return;
        }
        // Runs backwards so that currentPlayer ends at 0, the first seat.
        for (int i = numberOfPlayers - 1; i >= 0; i--)
        {
            currentPlayer = i;
            var seat = players[i];
            UpdateScore();
            // Set before Updatelives, which starts GameOver for a seat whose lives are at zero.
            seat.lives = lives;
            Updatelives();
            if (seat.nameText != null)
            {
                seat.nameText.Value = seat.name;
                seat.nameText.Color = seat.color;
            }
        }
        // Width of one life, from which SlideStrips sizes the bar: 384 wide with 3 lives gives
        // 128.
        if (players[0].livesBar is { } bar && players[0].lives > 0 && bar.Rect.SizeDelta.X > 0)
            livesBarWidth = bar.Rect.SizeDelta.X / players[0].lives;
    }

    public void UpdateScore()
    {
        if (currentPlayer >= players.Count) return;
        var seat = players[currentPlayer];
        if (seat.scoreText != null) seat.scoreText.Value = seat.score.ToString(CultureInfo.InvariantCulture);
        // A scoreToVictory of zero turns winning by score off.
        if (scoreToVictory > 0 && seat.score >= scoreToVictory && !isGameOver) StartRoutine(Victory());
    }

    public void Updatelives()
    {
        if (currentPlayer >= players.Count) return;
        var seat = players[currentPlayer];
        if (seat.livesBar == null) return;
        if (seat.livesBar.Owner.Find("Text")?.GetComponent<Text>() is { } count)
            count.Value = Math.Max(0, seat.lives).ToString(CultureInfo.InvariantCulture);
        if (seat.lives <= 0 && !isGameOver) StartRoutine(GameOver());
    }

    /// <summary>The next seat in use takes the turn.</summary>
    void NextTurn()
    {
        if (numberOfPlayers <= 0) return;
        // Wraps after the last seat in use: with 3 seats, 2 goes back to 0.
        currentPlayer = currentPlayer + 1 >= numberOfPlayers ? 0 : currentPlayer + 1;
    }
}
