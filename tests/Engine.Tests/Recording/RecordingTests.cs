/*
 * Covers the text format of a recorded play from both ends. The first test drives a game for two
 * frames under a recorder, then reads the file and compares header, settings, screen and input
 * with what was set. The others hand text straight to the parser, to separate a recording that
 * merely lacks its end line, which is accepted, from a damaged one, which raises an exception
 * naming file and line.
 */
using System.Numerics;
using Greenhill.Engine.Recording;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Recording;

/// <summary>A play written by the recorder reads back the same, and a file that is not a whole recording is refused at its line.</summary>
public sealed class RecordingTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance per test, so each gets its own file name. Dispose
    /// may run where nothing was written, as File.Delete ignores a missing file.
    /// </summary>
    readonly string file = Path.Combine(Path.GetTempPath(), "greenhill-recording-" + Guid.NewGuid().ToString("N") + ".txt");

    public void Dispose() => File.Delete(file);

    [Fact]
    public void What_the_recorder_writes_reads_back_to_the_same_store_steps_screen_and_input()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", -3);
        store.SetFloat("SoundVolume", 0.1f);
        // Quotes, a line break, a backslash and a tab would each break a line of quoted text if
        // they weren't escaped.
        store.SetString("quiz.asked:Who said \"hi\"?\nAnd \\ why", "é\t1");
        using (var d = new Driver(settings: store, frameDelta: 1f / 30f))
        {
            // The recorder is disposed before the driver, and both before the file is read.
            using (var recorder = PlayRecorder.Create(file))
            {
                recorder.Start(d.Runtime, [("game", "1.2 beta"), ("seed", "7")]);
                // A comma and a quote as key names test the quoting, and the axis value needs all
                // its digits to come back as the same float.
                d.Hold("left shift").Hold(",").Hold("\"").PadAxis("LeftX", -0.123456789f).Frame();
                ((NullRenderBackend)d.Runtime.Render).ScreenWidth = 800;
                d.Release("left shift").HoldMouse(1).MoveMouse(new Vector2(10.5f, 700.25f));
                d.InputState.Scroll = -2f;
                d.InputState.PadButtons.Add("A");
                d.Frame();
                // A load asked for after the last frame must not add one: the count below stays 2.
                d.Runtime.Scenes.LoadAsync("Nothing");
            }
        }

        var read = RecordingReader.Read(file);
        Assert.True(read.Ended);
        Assert.Equal(("1.2 beta", 2), (read.Field("game").Value, read.Field("game").Line));
        // Ordinal order puts capitals first, so SoundVolume comes before openlevel and quiz.
        // Comparing as objects also checks that each value kept its type.
        Assert.Equal(new object[] { 0.1f, -3, "é\t1" }, read.Store.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Value));
        var copy = read.SeededStore();
        Assert.Equal("é\t1", copy.GetString("quiz.asked:Who said \"hi\"?\nAnd \\ why"));
        Assert.Equal(2, read.Frames.Count);
        var (first, second) = (read.Frames[0], read.Frames[1]);
        Assert.Equal((1f / 30f, 1280, 720), (first.Delta, first.Width, first.Height));
        Assert.Equal(new[] { "\"", ",", "left shift" }, first.Input.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(-0.123456789f, first.Input.PadAxes["LeftX"]);
        Assert.Equal(800, second.Width);
        // The keys held since the first frame appear again, so a frame read back gives the full
        // input state and not just its changes.
        Assert.Equal(new[] { ",", "\"" }.Order(), second.Input.Keys.Order());
        Assert.Equal(new[] { false, true, false }, second.Input.MouseButtons);
        // The pointer starts at zero, so its first move makes the delta equal to the position.
        Assert.Equal((new Vector2(10.5f, 700.25f), new Vector2(10.5f, 700.25f), -2f), (second.Input.MousePosition, second.Input.MouseDelta, second.Input.Scroll));
        Assert.Equal(new[] { "A" }, second.Input.PadButtons);
    }

    [Fact]
    public void A_recording_that_stops_at_a_whole_line_without_its_end_the_game_was_killed_reads_as_far_as_it_goes()
    {
        // The last line is closed by a line break, so it counts as whole; a text ending in
        // mid-line is refused below.
        var read = RecordingReader.Parse("k.txt", "greenhill-recording 1\nseed 1\nstart\nframe 0.5 1280x720 keys \"e\"\nframe 0.5 1280x720\n");
        Assert.False(read.Ended);
        Assert.Equal(2, read.Frames.Count);
        Assert.Contains("e", read.Frames[0].Input.Keys);
    }

    const string Head = "greenhill-recording 1\nseed 1\nstart\n";

    [Theory]
    [InlineData("", 1, "not a recording (the file is empty)")]
    [InlineData("objects:\n  - name: Menu\n", 1, "not a recording")]
    [InlineData("greenhill-recording 2\nstart\n", 1, "format 2; this game reads format 1")]
    [InlineData("greenhill-recording 1\nseed 1\n", 3, "cut off before its first frame")]
    [InlineData(Head + "frame 0.016 1280x720\nframe 0.016 12", 5, "cut off in the middle of this line")]
    [InlineData(Head + "frame 0.016 1280x720 keys \"e\nend 1\n", 4, "a quoted text is not closed")]
    [InlineData(Head + "frame fast 1280x720\n", 4, "\"fast\" is not a number (time step)")]
    [InlineData(Head + "frame 0.016 1280by720\n", 4, "not a screen size")]
    [InlineData(Head + "frame 0.016 1280x720 stick \"LeftX\" 3\n", 4, "past -1 to 1")]
    [InlineData(Head + "frame 0.016 1280x720 jump\n", 4, "\"jump\" is not a part of a frame")]
    [InlineData(Head + "frame 0.016 1280x720\nend 2\n", 5, "counts 2 frames but the recording holds 1")]
    [InlineData(Head + "end 0\nframe 0.016 1280x720\n", 5, "a line after the end line")]
    [InlineData("greenhill-recording 1\nstore int \"a\" 1\nstore text \"a\" \"b\"\nstart\n", 3, "the store key \"a\" comes twice")]
    [InlineData("greenhill-recording 1\nstore int \"a\" one\nstart\n", 2, "\"one\" is not a whole number")]
    [InlineData("greenhill-recording 1\nseed 1 2\nstart\n", 2, "a header line is a name and one value")]
    public void A_file_that_is_not_a_whole_recording_is_refused_with_its_file_and_line(string text, int line, string message)
    {
        var e = Assert.Throws<RecordingException>(() => RecordingReader.Parse("play.txt", text));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"play.txt:{line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
