using System.Text.Json;
using Cragmoor.Desktop.Cli;

namespace Cragmoor.Tests.Cli;

[Collection(GameCollection.Name)]
public class SimulateCommandTests
{
    [Fact]
    public void JsonSummaryReportsFramesTimeAndCost()
    {
        var output = new StringWriter();
        // Game time stands still for the 241 frames of the untapped intro panel, then runs 120 frames.
        int code = SimulateCommand.Run(["--scene", "1", "--frames", "361", "--seed", "1", "--json"], output);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output.ToString());
        var root = doc.RootElement;
        Assert.Equal("1", root.GetProperty("scene").GetString());
        Assert.Equal(361, root.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, root.GetProperty("gameTime").GetDouble(), 3);
        Assert.True(root.GetProperty("medianFrameMs").GetDouble() >= 0);
        Assert.True(root.TryGetProperty("bytesAllocatedPerFrame", out _));
        foreach (var phase in new[] { "medianUpdateMs", "medianPhysicsMs", "medianDrawMs" })
            Assert.True(root.GetProperty(phase).GetDouble() >= 0, phase);
        Assert.True(root.GetProperty("liveObjects").GetInt32() > 20);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("objectsByTag").ValueKind);
    }

    [Theory]
    [InlineData(new[] { "--frames", "10", "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--scene", "99", "--frames", "10" }, "scene '99' is not in the build list")]
    [InlineData(new[] { "--scene", "1" }, "give either --frames N or --seconds S")]
    [InlineData(new[] { "--frames", "10", "--seconds", "2" }, "give either --frames N or --seconds S")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 0, got 'ten'")]
    [InlineData(new[] { "--frames", "10", "--input", "/nonexistent/script.txt" }, "input script '/nonexistent/script.txt' not found")]
    public void BadCommandLinesAreUsageErrors(string[] args, string message)
    {
        var e = Assert.Throws<UsageException>(() => SimulateCommand.Run(args, new StringWriter()));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void BadInputScriptIsAUsageErrorNamingTheLine()
    {
        var path = Path.Combine(Path.GetTempPath(), $"cragmoor-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "0 tilt 0 0 -1\n1 wobble\n");
        try
        {
            var e = Assert.Throws<UsageException>(() => SimulateCommand.Run(["--frames", "1", "--input", path], new StringWriter()));
            Assert.Equal($"{path}:2: unknown event 'wobble'", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
