namespace Greenhill.Game.Quiz;

using System.Globalization;

/// <summary>The question clock (or one clock for the whole quiz) and what happens when it runs out.</summary>
public sealed partial class OrvGameController
{
    /// <summary>Seconds left under which the animated timer beats each second.</summary>
    public const float HurryTime = 3f;

    int lastBeat = -1;

    public void UpdateTime()
    {
        if (timerIcon == null && timerAnimated == null) return;
        float total = globalTime > 0 ? globalTime : Current is { } q ? QuestionTime(q) : DefaultQuestionTime;
        if (timerBar != null)
        {
            if (globalTime > 0 || timerRunning) timerBar.FillAmount = timeLeft / total;
            else timerBar.FillAmount += (1 - timerBar.FillAmount) * Math.Min(1f, Time.DeltaTime * 10);
        }
        if (timerText != null)
            timerText.Value = timerRunning || globalTime > 0 ? MathF.Round(Math.Max(0, timeLeft)).ToString(CultureInfo.InvariantCulture) : "";
        int beat = (int)MathF.Ceiling(timeLeft);
        if (timerRunning && timeLeft < HurryTime && beat != lastBeat) Play(timerAnimated?.Owner, "pulse");
        lastBeat = beat;

        if (!timerRunning || timeLeft > 0) return;
        if (globalTime > 0) StartRoutine(GameOver(LevelTimeUpReason));
        else
        {
            LoseLife();
            ShowResult();
        }
        Play(timerIcon, "wrong");
        Play(timerAnimated?.Owner, "wrong");
        Effect(soundTimeUp);
    }

    /// <summary>What the result popup says when the whole quiz's clock runs out.</summary>
    const string LevelTimeUpReason = "Time's up!";
}
