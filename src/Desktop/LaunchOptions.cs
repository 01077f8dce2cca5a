/*
 * Turns the argument list into an immutable set of launch choices. Parse walks the arguments from
 * left to right, and each recognised option replaces the record with a changed copy, so a repeated
 * option keeps its last value. The first bad argument ends the walk with null and a message.
 * Combinations are not checked here: GameHost.Run decides which choice wins, taking help first,
 * then judging a dish, then the data check, then the game itself.
 */
using System.Globalization;
using Hearth;

namespace Kuchtik.Desktop;

/// <summary>The command line of the game.</summary>
internal sealed record LaunchOptions
{
    /// <summary>
    /// The limits and defaults are written out by hand here, so a change to the properties'
    /// defaults, MinSide or MaxSide must be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: kuchtik [options]   (from the sources: dotnet run --project src/Desktop -- [options])
          --headless         run without a window (each frame 1/60 s)
          --frames N         quit after N frames (1 to 2147483647)
          --screenshot PATH  save the last frame as PNG to PATH, then quit (window only)
          --size WxH         window size in pixels, each side 64 to 8192 (default 1280x720)
          --scene NAME       start at the named scene instead of the first one
          --platform NAME    behave as desktop (default), phone or web; the web profile reads
                             the hosting page's calls from standard input, one a line
          --judge DISH       print the verdict on a dish and quit, without a window;
                             DISH is e.g. Carrot+knife+pot,Potato+pot+salt,Chocolate
          --check-data       check the data files and build every scene once off screen,
                             without a window; print every problem and exit 1 on any
          --debug-overlay    show the developer overlay (colliders, names, pointer, frame
                             figures); F3 toggles it in a development build
          --verbose          show information lines on the console and in the log too
                             (the setting "log.verbose": 1 in settings.json does the same)
          --help             print this help, the scene, food and tool names, and quit
        An option's value may also follow an equals sign: --frames=5.
        """;

    public bool Headless { get; init; }
    /// <summary>
    /// Zero means not given, as Parse refuses anything below 1. The frame loop then runs without a
    /// practical limit, or for DefaultScreenshotFrames when a screenshot path is set.
    /// </summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? Scene { get; init; }
    public PlatformProfile Platform { get; init; } = PlatformProfile.Desktop;
    public string? Judge { get; init; }
    public bool DebugOverlay { get; init; }
    public bool CheckData { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// Both bounds are inclusive and apply to width and height alike.
    /// </summary>
    private const int MinSide = 64;
    private const int MaxSide = 8192;

    /// <summary>Frames to run when a screenshot is asked for without a frame count.</summary>
    public const int DefaultScreenshotFrames = 120;

    /// <summary>
    /// Returns null exactly when error is set. An empty list is valid and gives the defaults.
    /// </summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // "--frames=5" is "--frames 5".
            string arg = args[i];
            string? attached = null;
            // The index must be above 2 so that a name stands between the dashes and the sign:
            // "--frames=5" has it at 8 and splits into "--frames" and "5", while "--=5" stays
            // whole and ends as an unknown option. Only the first sign splits, so "--scene=a=b"
            // names the scene "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=', StringComparison.Ordinal) is > 2 and int equals)
            {
                attached = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            bool valueUsed = false;
            // Gives the current option its value: the attached one, else the following argument,
            // moving the loop's own index past it. Call it at most once per option, or a second
            // argument is consumed. The following argument is taken even when it looks like an
            // option, so "--scene --headless" asks for a scene called "--headless". An attached
            // empty value counts as present.
            string? Next()
            {
                valueUsed = true;
                if (attached is not null)
                {
                    return attached;
                }
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only, so signs, spaces and separators fail,
                    // as do a missing value and 2147483648, which overflows.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number from 1 to {int.MaxValue.ToString(CultureInfo.InvariantCulture)}.";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var path = Next();
                    // Only the ending is checked, in any letter case; whether the file can be
                    // written shows when the screenshot is saved.
                    if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = "--screenshot needs a file path ending in .png.";
                        return null;
                    }
                    options = options with { ScreenshotPath = path };
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out int w, out int h))
                    {
                        error = $"--size needs WIDTHxHEIGHT, each from {MinSide} to {MaxSide} pixels, for example 1280x720.";
                        return null;
                    }
                    options = options with { Width = w, Height = h };
                    break;
                case "--scene":
                    var scene = Next();
                    // Whether the scene exists is checked later, by GameHost.LoadFirstScene, once
                    // a runtime holds the scene list.
                    if (string.IsNullOrWhiteSpace(scene))
                    {
                        error = "--scene needs a scene name.";
                        return null;
                    }
                    options = options with { Scene = scene };
                    break;
                case "--platform":
                    if (!TryParsePlatform(Next(), out var platform))
                    {
                        error = "--platform needs desktop, phone or web.";
                        return null;
                    }
                    options = options with { Platform = platform };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--debug-overlay":
                    options = options with { DebugOverlay = true };
                    break;
                case "--check-data":
                    options = options with { CheckData = true };
                    break;
                case "--judge":
                    var dish = Next();
                    // Only a missing value is refused here; an empty one, from "--judge=", goes on
                    // to DishRecipe.Parse.
                    if (dish is null)
                    {
                        error = "--judge needs a dish, for example Carrot+knife+pot,Chocolate.";
                        return null;
                    }
                    options = options with { Judge = dish };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
            // Checked after the switch because only the option's own case shows whether it takes a
            // value: "--headless=1" never calls Next and is refused here instead of having its "1"
            // silently dropped.
            if (attached is not null && !valueUsed)
            {
                error = $"{arg} takes no value.";
                return null;
            }
        }
        return options;
    }

    /// <summary>
    /// Names match exactly, in lower case. Anything else, null included, becomes -1, which must
    /// stay undefined in the enum for the check below to refuse it. A new profile needs its own arm
    /// here.
    /// </summary>
    private static bool TryParsePlatform(string? text, out PlatformProfile platform)
    {
        platform = text switch
        {
            "desktop" => PlatformProfile.Desktop,
            "phone" => PlatformProfile.Phone,
            "web" => PlatformProfile.Web,
            _ => (PlatformProfile)(-1),
        };
        return Enum.IsDefined(platform);
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // Set first because the && chain may stop before either TryParse assigns its result. After
        // a failure the sizes may still be partly filled: "1280x10" leaves 1280 and 10, so callers
        // must heed the returned bool.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        // Exactly two parts are needed: "1280x720" passes, "1x2x3" has three, and "1280x" fails on
        // its empty second part. Null text gives null parts and so false.
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= MinSide && height >= MinSide && width <= MaxSide && height <= MaxSide;
    }
}
