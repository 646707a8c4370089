/*
 * Tests what the player sees when the settings file refuses a write: the win still counts for the
 * running game and one message appears for a while. The store is a real SQLite file in a temporary
 * folder, triggers make its writes fail, and a drawing stub collects the texts on screen.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Frontend;
using Greenhill.Game.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Greenhill.Game.Tests.Frontend;

public class SaveProblemTests : IDisposable
{
    /// <summary>
    /// A fresh folder name for each test keeps runs from sharing a settings file.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "greenhill-save-" + Guid.NewGuid().ToString("N"));
    readonly Log storeLog = new();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    sealed class Screen : NullDraw2D
    {
        public readonly List<string> Texts = new();
        public override void DrawText(string text, Vector2 topLeft, float size, Color color) => Texts.Add(text);
    }

    static List<string> Drawn(TestLevel level)
    {
        // A new Screen for each call, so the list holds only the texts of this one drawing.
        var screen = new Screen();
        level.Runtime.UI.DrawTo(screen);
        return screen.Texts;
    }

    /// <summary>Another program puts triggers on the store's table that refuse every write.</summary>
    void RefuseWrites()
    {
        // Without pooling the connection lets go of the file when disposed, so the folder can be
        // deleted afterwards.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, SettingsStore.FileName), Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "CREATE TRIGGER no_insert BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'no room'); END;" +
                          "CREATE TRIGGER no_update BEFORE UPDATE ON settings BEGIN SELECT RAISE(ABORT, 'no room'); END;";
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void A_win_the_disk_refuses_to_save_still_shows_the_popup_and_tells_the_player_once()
    {
        using var level = new TestLevel(store: SettingsStore.Open(dir, storeLog));
        SaveProblemNotice.Watch(level.Runtime);
        level.Start();
        // The triggers need the settings table, so they come after the store is opened, and before
        // the win that has to fail.
        RefuseWrites();
        level.Flow.onSuccess();
        level.Seconds(2.2f);

        Assert.True(level.Shown(level.Hud.LevelUpPopup));
        // The running game reads the new mark even though the file did not take it.
        Assert.Equal(2, level.Runtime.Settings.GetInt("openlevel"));
        const string message = "Progress cannot be saved: the saved settings file refused the write";
        Assert.Contains(message, Drawn(level));
        Assert.Single(storeLog.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Progress cannot be saved"));

        level.Seconds(8);
        Assert.DoesNotContain(message, Drawn(level));
        // A second refused write, after the first message has gone, must not bring it back.
        level.Runtime.Settings.SetInt("MoneyAmount", 99);
        level.Seconds(1);
        Assert.DoesNotContain(message, Drawn(level));
    }
}
