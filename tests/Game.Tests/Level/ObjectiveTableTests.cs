/*
 * Checks reading and rewriting rows of the objective table, including missing values and indexes
 * outside it. Table builds a driver with an ObjectiveManager holding the given rows, and Row fills
 * in one of them. Bad lookups give an empty string or 0 and write a log line rather than throwing,
 * so the tests count log lines as well as comparing values.
 */
using Greenhill.Engine.Testing;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.Level;

public class ObjectiveTableTests
{
    /// <summary>
    /// Returns the driver with the table because the caller owns it; the tests dispose of it
    /// through a using declaration.
    /// </summary>
    static (Driver, ObjectiveManager) Table(params ObjectiveManager.Objectives[] rows)
    {
        var d = new Driver();
        var table = d.Runtime.CreateObject("Objectives").AddComponent<ObjectiveManager>();
        table.objectives = rows;
        return (d, table);
    }

    static ObjectiveManager.Objectives Row(string? name, string? text, float time) =>
        new() { ObjectiveName = name, ObjectiveDescription = text, ObjectiveTime = time };

    [Theory]
    [InlineData(0, "meet", "Meet the guard", 30f, false)]
    [InlineData(1, "", "", 0f, true)]           // empty name and description are returned as set; time 0 is not found
    [InlineData(2, null, null, -4f, true)]      // unset name and description, negative time
    [InlineData(3, null, null, 0f, true)]       // past the end
    public void Lookups_return_the_row_or_empty_values_with_a_log_line(int index, string? name, string? text, float time, bool logs)
    {
        var (d, table) = Table(Row("meet", "Meet the guard", 30), Row("", "", 0), Row(null, null, -4));
        using var _ = d;
        Assert.Equal(name ?? "", table.getObjectiveName(index));
        Assert.Equal(text ?? "", table.getObjectiveDescription(index));
        // A time counts as found only above 0, so both the 0 of row 1 and the -4 of row 2 come
        // back as 0.
        Assert.Equal(time > 0 ? time : 0f, table.getObjectiveTime(index));
        // Each of the three lookups logs its own miss: row 1 misses just its time, which makes one
        // line, while row 2 and the index past the end miss all three.
        int expected = logs ? (index == 1 ? 1 : 3) : 0;
        Assert.Equal(expected, d.Log.Count("No Objective Found"));
    }

    [Fact]
    public void SetObjective_rewrites_an_existing_row_and_keeps_its_status()
    {
        var (d, table) = Table(Row("a", "A", 10), Row("b", "B", 20));
        using var _ = d;
        // Set beforehand so that a rewrite which replaced the whole row would show up as a lost
        // status.
        table.objectives[1].ObjectiveStatus = true;
        table.setObjective(1, "c", "C", 45);
        Assert.Equal(("c", "C", 45f, true), (table.objectives[1].ObjectiveName, table.objectives[1].ObjectiveDescription, table.objectives[1].ObjectiveTime, table.objectives[1].ObjectiveStatus));
        Assert.Equal(2, table.getObjectivesCount());
    }

    /// <summary>
    /// With two rows, 2 is the first index past the end and -1 lies before the start; the table
    /// must neither grow nor throw.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void SetObjective_outside_the_table_is_refused_with_a_log_line(int index)
    {
        var (d, table) = Table(Row("a", "A", 10), Row("b", "B", 20));
        using var _ = d;
        table.setObjective(index, "x", "X", 5);
        Assert.Equal(2, table.objectives.Length);
        // Names and times are compared across both rows, so a refused write that landed in a
        // neighbouring row would be noticed.
        Assert.Equal(new[] { "a", "b" }, table.objectives.Select(r => r.ObjectiveName));
        Assert.Equal(new[] { 10f, 20f }, table.objectives.Select(r => r.ObjectiveTime));
        Assert.True(d.Log.Contains("setObjective refused"));
    }
}
