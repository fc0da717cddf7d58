/*
 * Runs the simulate command in-process on scene "1" and checks the JSON summary it writes to a
 * StringWriter. One run is scripted to clear the stage through a temporary input file; the other
 * gets no input and ends while still in play.
 */
using System.Text.Json;
using Cragmoor.Desktop.Cli;

namespace Cragmoor.Tests.Game.StagePlay;

public class StageEndSimulateTests
{
    [Fact]
    public void TheSummaryReportsTheClearItsTimeTheGoldAndWhatWasBooked()
    {
        var script = Path.Combine(Path.GetTempPath(), $"cragmoor-{Guid.NewGuid():N}.txt");
        // A tap sends the intro panel away; then ten kills by the developer key.
        File.WriteAllLines(script, ["f1 tap", .. Enumerable.Range(0, 10).Select(i => $"f{60 + i} press K")]);
        try
        {
            var output = new StringWriter();
            // --dev is needed because K adds a kill only in development mode; the ten presses on
            // frames 60 to 69 meet the stage's target of ten.
            int code = SimulateCommand.Run(["--scene", "1", "--seconds", "5", "--seed", "3", "--dev", "--input", script, "--json"], output);

            Assert.Equal(0, code);
            string json = output.ToString();
            Assert.Contains("\"스테이지클리어수\": 1", json);
            var root = JsonDocument.Parse(json).RootElement;
            Assert.True(root.GetProperty("cleared").GetBoolean());
            Assert.Equal("00:02", root.GetProperty("clearTime").GetString());
            Assert.Equal(0, root.GetProperty("gold").GetInt32());
            var booked = root.GetProperty("booked");
            Assert.Equal("00:02", booked.GetProperty("1").GetString());
            Assert.Equal(1, booked.GetProperty("Stage2").GetInt32());
            Assert.Equal(10, booked.GetProperty("킬누적수").GetInt32());
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void AStageStillInPlayIsReportedNotCleared()
    {
        var output = new StringWriter();
        SimulateCommand.Run(["--scene", "1", "--frames", "60", "--json"], output);

        var root = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.False(root.GetProperty("cleared").GetBoolean());
        // Without a clear the property is left out altogether, not written as null or empty.
        Assert.False(root.TryGetProperty("booked", out _));
    }
}
