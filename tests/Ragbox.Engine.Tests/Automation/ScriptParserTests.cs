/*
 * Checks the text format of input scripts, from parsing to error messages. InputScript.Parse looks
 * up each line's command name in a registry and gives back commands that remember their source
 * line. Failures of reading or parsing arrive as a ScriptException. The scripts are only parsed
 * here and never run.
 */
using Ragbox.Engine.Automation;

namespace Ragbox.Engine.Tests.Automation;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Shared by the tests that only read it; the one that registers a command makes its own
    /// registry, so the addition does not leak.
    /// </summary>
    private static readonly ScriptCommandRegistry Registry = ScriptCommandRegistry.CreateDefault();

    [Fact]
    public void ReadsEveryBuiltInCommandAndSkipsCommentsAndBlankLines()
    {
        const string text = """
            # a demo script
            wait 0.5

            tap 100 200   # press and release
            down world:1.5,-2
            move 10 20
            up 10 20
            drag 0 0 300 400 1.25
            KEY F3
            key back
            scroll -2
            screenshot out/shot one.png
            quit
            """;
        var script = InputScript.Parse(text, "demo.txt", Registry);
        // "KEY" comes back as "key", so command names are matched without regard to case.
        Assert.Equal(["wait", "tap", "down", "move", "up", "drag", "key", "key", "scroll", "screenshot", "quit"], script.Commands.Select(c => c.Line.Name));
        Assert.Equal([2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], script.Commands.Select(c => c.Line.Number));
        // The stored text loses the trailing comment and the spaces before it.
        Assert.Equal("tap 100 200", script.Commands[1].Line.Text);
    }

    /// <summary>
    /// Some rows guard against lenient parsing: .NET would read "NaN" as a float and "65" as an
    /// enum value, yet both are refused. "Ctrl+" leaves an empty key name after the plus sign, and
    /// that is what the message quotes.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", 1, "unknown command 'jump'")]
    [InlineData("wait\n", 1, "'wait' needs SECONDS")]
    [InlineData("# ok\nwait soon", 2, "'wait' expects a number for SECONDS, got 'soon'")]
    [InlineData("wait -1", 1, "'wait' needs a time of 0 or more")]
    [InlineData("\n\ntap 10", 3, "'tap' needs a point Y")]
    [InlineData("tap 1 2 3", 1, "unexpected extra argument '3'")]
    [InlineData("down world:1", 1, "expects world:X,Y")]
    [InlineData("down world:a,b", 1, "expects world:X,Y")]
    [InlineData("drag 0 0 10 10", 1, "'drag' needs SECONDS")]
    [InlineData("key Banana", 1, "unknown key 'Banana'")]
    [InlineData("key 65", 1, "unknown key '65'")]
    [InlineData("key Ctrl+Banana", 1, "unknown key 'Banana'")]
    [InlineData("key Ctrl+", 1, "unknown key ''")]
    [InlineData("scroll", 1, "'scroll' needs AMOUNT")]
    [InlineData("screenshot", 1, "'screenshot' needs a PATH")]
    [InlineData("quit now", 1, "unexpected extra argument 'now'")]
    [InlineData("tap NaN 3", 1, "expects a number")]
    public void ErrorsNameTheLine(string text, int line, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(text, "bad.txt", Registry));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
        // The message opens with file and line, as in "bad.txt:3: " for the tap after two blank
        // lines.
        Assert.StartsWith($"bad.txt:{line}: ", e.Message);
    }

    [Fact]
    public void TheGameCanAddCommands()
    {
        var registry = ScriptCommandRegistry.CreateDefault();
        registry.Register("click", line =>
        {
            int i = 0;
            // ReadRest takes everything from argument i on as one value, so the name may contain a
            // space; "a NAME" describes what is expected.
            return new Probe(line.ReadRest(ref i, "a NAME"));
        });
        var script = InputScript.Parse("click Canvas/UIHome/bt play", "s.txt", registry);
        Assert.Equal("Canvas/UIHome/bt play", Assert.IsType<Probe>(script.Commands[0]).Name);
        // Registered as "click" and found as "CLICK": lookup ignores case for added commands too.
        Assert.True(registry.Contains("CLICK"));
    }

    [Fact]
    public void AMissingFileIsAScriptError()
    {
        // A fresh GUID makes a path that does not exist; the read failure must surface as a
        // ScriptException and not as a bare I/O exception.
        var e = Assert.Throws<ScriptException>(() => InputScript.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt"), Registry));
        Assert.Contains("cannot read the script", e.Message);
    }

    /// <summary>
    /// Keeps the parsed argument so the test can see what the factory received.
    /// </summary>
    private sealed class Probe(string name) : ScriptCommand
    {
        public string Name { get; } = name;

        public override bool Step(ScriptContext context) => true;
    }
}
