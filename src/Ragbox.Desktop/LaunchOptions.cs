/*
 * Turns the argument list into one settings object that the start-up code reads. Parse walks the
 * arguments once from left to right and sets a property per option; where an option takes a value,
 * Value fetches it and moves the loop's index past it. The small text helpers convert values and
 * throw ArgumentException on a bad one, so numbers, sizes and demo names in a returned object have
 * passed their checks, while paths are kept as typed. Rules about combinations run after the loop,
 * so the order of options on the command line does not matter to them.
 */
using System.Globalization;

namespace Ragbox.Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed class LaunchOptions
{
    /// <summary>
    /// Goes to standard output for --help and to standard error after a bad option. The closing
    /// quotes set the margin: their indentation is stripped from each line, which leaves the option
    /// lines two spaces in. Nothing ties this text to the switch in Parse, so a new option has to
    /// be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: Ragbox [options]
          --headless            run without a window or GPU at a fixed 1/60 s frame, as fast as it goes, until the
                                game or the script quits, the script runs out, or --frames is reached
          --frames N            stop after N frames
          --screenshot PATH     after the last frame (--frames, else 60), save the picture as a PNG and exit
          --script FILE         replay an input script, one command a line: wait, tap, down, move, up, drag, key,
                                scroll, screenshot, quit; points are pixels from the top-left or world:X,Y
          --dump-state PATH     at exit, write a JSON snapshot of the scene
          --size WxH            window size for this run (not remembered)
          --no-vsync            do not wait for the display between frames
          --demo NAME           run a host demo instead of the game: sprites (drawing, UI and input) or physics
                                (ragdolls, crates and a swinging rope on a sloped ground)
          --debug-physics       start with the F4 physics debug view on (colliders, joints, contact points)
          --bench-draw          draw benchmark: 2,000 sprites and 50 textures painted per frame; prints timings
          --check-data          validate the data tables, print their row counts and the items not yet built;
                                exit 1 at the first fault (file, row and column named)
          --monkey SEED         random but valid play from this seed, checked as it goes (no fault, no error line, no
                                body out of the world, no object left after a clear, no more humans than slots);
                                ends with a summary line, exit 1 on a broken check; with --frames N or --minutes M
                                of game time (one minute unless given)
          --minutes M           with --monkey: play M minutes of game time
          --check-png PATH      exit 0 when the PNG has more than one colour, 1 when it is all one colour, 2 when unreadable
          --help                this text
        """;

    /// <summary>The hidden option of <see cref="CrashTest"/>.</summary>
    public const string CrashTestOption = "--crash-test";

    /// <summary>
    /// IsAutomated does not take this into account, so code that wants to know whether a person is
    /// watching has to test both, as AsksForDialog does.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>
    /// Null without the option, otherwise at least 1, because PositiveInt refuses 0.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Not checked for being writable while parsing. A headless run logs a warning and skips the
    /// screenshot.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    public string? ScriptPath { get; private set; }

    public string? DumpStatePath { get; private set; }

    /// <summary>
    /// When set, Run returns the result of PngCheck before it makes an engine, so options for
    /// playing the game have no effect beside it.
    /// </summary>
    public string? CheckPngPath { get; private set; }

    /// <summary>The seed of a random-input soak (--monkey).</summary>
    public int? MonkeySeed { get; private set; }

    /// <summary>Minutes of game time a soak plays (--minutes).</summary>
    public float? Minutes { get; private set; }

    public bool BenchDraw { get; private set; }

    /// <summary>The scene named by --demo.</summary>
    public DemoScene Demo { get; private set; } = DemoScene.None;

    public bool DebugPhysics { get; private set; }

    /// <summary>
    /// Acted on once the setup has configured the engine, and before a script is loaded or the run
    /// begins.
    /// </summary>
    public bool CheckData { get; private set; }

    public bool NoVsync { get; private set; }

    /// <summary>
    /// Looked at only after the whole line has parsed, so "--help --bogus" still ends as a bad
    /// option.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>Hidden (not in the usage text): throws in the frame loop, to check what a crash leaves behind.</summary>
    public bool CrashTest { get; private set; }

    /// <summary>
    /// Both numbers are at least 1 when present. Null leaves the starting size of the input at 1280
    /// x 720.
    /// </summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>A run driven by options rather than a person: it neither reads nor remembers the window placement.</summary>
    public bool IsAutomated => Frames is not null || ScreenshotPath is not null || ScriptPath is not null || BenchDraw || Size is not null || MonkeySeed is not null;

    /// <exception cref="ArgumentException">An unknown option or a bad value; the message says which.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Records that the option was present, for the check against --bench-draw after the loop.
        bool demoGiven = false;
        // Value also advances i, so an option with a value uses up two arguments in one turn. A
        // repeated option overwrites the earlier one: "--frames 5 --frames 9" gives 9.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--frames":
                    // arg was read before Value moves i, so an error still names the option and
                    // not its value.
                    o.Frames = PositiveInt(Value(args, ref i), arg);
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value(args, ref i);
                    break;
                case "--script":
                    o.ScriptPath = Value(args, ref i);
                    break;
                case "--dump-state":
                    o.DumpStatePath = Value(args, ref i);
                    break;
                case "--monkey":
                    o.MonkeySeed = Seed(Value(args, ref i));
                    break;
                case "--minutes":
                    o.Minutes = PositiveFloat(Value(args, ref i), arg);
                    break;
                case "--check-png":
                    o.CheckPngPath = Value(args, ref i);
                    break;
                case "--size":
                    o.Size = ParseSize(Value(args, ref i));
                    break;
                case "--no-vsync":
                    o.NoVsync = true;
                    break;
                case "--bench-draw":
                    o.BenchDraw = true;
                    break;
                case "--demo":
                    o.Demo = ParseDemo(Value(args, ref i));
                    demoGiven = true;
                    break;
                case "--debug-physics":
                    o.DebugPhysics = true;
                    break;
                case "--check-data":
                    o.CheckData = true;
                    break;
                case CrashTestOption:
                    o.CrashTest = true;
                    break;
                case "--help" or "-h":
                    o.Help = true;
                    break;
                default:
                    // Stray values land here too: in "--headless 5" the 5 is taken for an option,
                    // since --headless does not consume it.
                    throw new ArgumentException($"unknown option '{arg}'");
            }
        }
        // Tested after the loop so that --minutes may come before --monkey.
        if (o.Minutes is not null && o.MonkeySeed is null)
            throw new ArgumentException("'--minutes' goes with '--monkey SEED'");
        if (o.Minutes is not null && o.Frames is not null)
            throw new ArgumentException("'--frames' and '--minutes' each limit the soak; give one of them");
        if (o.MonkeySeed is not null && o.ScriptPath is not null)
            throw new ArgumentException("'--monkey' and '--script' each drive the input; give one of them");
        if (demoGiven && o.BenchDraw)
            throw new ArgumentException("'--demo' and '--bench-draw' each choose the scene; give one of them");
        return o;
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it, so the loop's own step goes
    /// on to the next option. The error text needs i still on the option, which is why i moves
    /// last.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following option counts as a missing value: "--script --headless" fails instead of
        // using "--headless" as the file name. A single dash is let through, which a negative seed
        // such as "--monkey -5" depends on.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"'{args[i]}' needs a value");
        return args[++i];
    }

    /// <summary>
    /// Accepts plain digits only: NumberStyles.None refuses signs, spaces and separators, so "+5"
    /// and "1,000" fail. A number too large for an int, such as 3000000000, fails to parse and gets
    /// the same message.
    /// </summary>
    private static int PositiveInt(string text, string option)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
            throw new ArgumentException($"'{option}' needs a whole number above 0, got '{text}'");
        return n;
    }

    /// <summary>
    /// Zero and negative seeds are allowed, so the sign is accepted here, unlike in PositiveInt.
    /// </summary>
    private static int Seed(string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new ArgumentException($"'--monkey' needs a whole-number seed, got '{text}'");
        return n;
    }

    /// <summary>
    /// Reads a dot as the decimal point whatever the system's language, so "2.5" means the same
    /// everywhere. "NaN" parses as a float and would slip past the f &lt;= 0 test, because
    /// comparisons with NaN are false; the IsFinite test stops it, and infinity too.
    /// </summary>
    private static float PositiveFloat(string text, string option)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f) || f <= 0f)
            throw new ArgumentException($"'{option}' needs a number above 0, got '{text}'");
        return f;
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "Physics" is refused.
    /// </summary>
    private static DemoScene ParseDemo(string text) => text switch
    {
        "sprites" => DemoScene.Sprites,
        "physics" => DemoScene.Physics,
        _ => throw new ArgumentException($"'--demo' needs sprites or physics, got '{text}'"),
    };

    /// <summary>
    /// "1280x720" splits into "1280" and "720" and gives (1280, 720). "1280" has one part and
    /// "1x2x3" has three, so both fail the count; "x720" passes it, but its empty first part is
    /// refused by PositiveInt.
    /// </summary>
    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2)
            throw new ArgumentException($"'--size' needs WIDTHxHEIGHT, got '{text}'");
        return (PositiveInt(parts[0], "--size"), PositiveInt(parts[1], "--size"));
    }
}
