// The command line of the executable: what each option means, and parsing with one clear error.
// To add an option: one property below and one line in the table.
using System.Globalization;
using System.Text;
using Longshot.Engine;

namespace Longshot.Desktop;

public sealed class LaunchOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; private set; }
    /// <summary>Write the last frame drawn as a PNG to this path.</summary>
    public string? ScreenshotPath { get; private set; }
    /// <summary>The same loop with no window: fixed 1/60 s frames, no GL, no sound.</summary>
    public bool Headless { get; private set; }
    /// <summary>Folder of the progress file; null means the user's data folder.</summary>
    public string? DataDirectory { get; private set; }
    public int Seed { get; private set; }
    /// <summary>Draw as fast as possible instead of at the frame rate the game asks for.</summary>
    public bool Uncapped { get; private set; }
    /// <summary>Switch the stand-in adverts on (a desktop build has no advert network, so they are off unless asked for).</summary>
    public bool Ads { get; private set; }
    /// <summary>Start straight in this stage (0..7) instead of the menu; null opens the menu.</summary>
    public int? Stage { get; private set; }
    /// <summary>Start straight in the contract of this number instead of the menu.</summary>
    public int? Contract { get; private set; }
    /// <summary>The developer keys in the menu: R erases the progress store, P adds coins.</summary>
    public bool Dev { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Print the game's version and quit.</summary>
    public bool Version { get; private set; }
    /// <summary>Print when the first frame showed and the frame times of the run's second half.</summary>
    public bool FrameTimes { get; private set; }
    /// <summary>Windowed frames advance the game by 1/60 s whatever time they took.</summary>
    public bool FixedStep { get; private set; }
    /// <summary>Key, wheel and click taps played in at given frames (for measuring and screenshots).</summary>
    public ScriptedTaps? Taps { get; private set; }

    /// <summary>Why the command line was refused; null when it was fine.</summary>
    public string? Error { get; private set; }

    sealed record Option(string Name, string? ValueName, string Description, Action<LaunchOptions, string> Apply);

    static readonly Option[] Table =
    [
        new("--frames", "N", "quit after N frames", (o, v) => o.Frames = WholeNumber("--frames", v, least: 1)),
        new("--screenshot", "PATH", "write the last frame as a PNG to PATH", (o, v) => o.ScreenshotPath = PngPath(v)),
        new("--headless", null, "run without a window (fixed 1/60 s frames)", (o, _) => o.Headless = true),
        new("--data-dir", "DIR", "keep progress in DIR (~ and relative paths allowed)", (o, v) => o.DataDirectory = Folder("--data-dir", v)),
        new("--seed", "N", "seed of the game's random numbers (default 0)", (o, v) => o.Seed = WholeNumber("--seed", v, least: int.MinValue)),
        new("--uncapped", null, "ignore the requested frame rate", (o, _) => o.Uncapped = true),
        new("--fixed-step", null, "advance the game 1/60 s a frame, as fast as it draws (same pictures run to run)", (o, _) => o.FixedStep = true),
        new("--ads", null, "show the stand-in adverts (cards, banners, the gift video)", (o, _) => o.Ads = true),
        new("--no-ads", null, "show no adverts (the default)", (o, _) => o.Ads = false),
        new("--stage", "N", "start in stage N (0..7) instead of the menu", (o, v) => o.Stage = StageIndex(v)),
        new("--contract", "N", "start contract N (1 or more) instead of the menu", (o, v) => o.Contract = WholeNumber("--contract", v, least: 1)),
        new("--dev", null, "developer keys in the menu: R erases all progress, P adds coins", (o, _) => o.Dev = true),
        new("--frame-times", null, "print the first frame's time and frame times at exit", (o, _) => o.FrameTimes = true),
        new("--taps", "LIST", "taps played in, e.g. 30:E,60:wheel+3 (frame:key)", (o, v) => o.Taps = ScriptedTaps.Parse(v)),
        new("--help", null, "show this help", (o, _) => o.Help = true),
        new("--version", null, "print the game's version", (o, _) => o.Version = true),
    ];

    public static string Usage
    {
        get
        {
            var text = new StringBuilder("usage: Longshot [options]\n");
            foreach (var o in Table)
                text.Append("  ").Append((o.ValueName is null ? o.Name : $"{o.Name} {o.ValueName}").PadRight(20)).Append(o.Description).Append('\n');
            return text.ToString().TrimEnd();
        }
    }

    /// <summary>Reads the arguments; an unknown option, a missing value or a bad number sets <see cref="Error"/>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        try
        {
            for (int i = 0; i < args.Count; i++)
            {
                string arg = args[i];
                string name = arg;
                string? inline = null;
                int eq = arg.IndexOf('=');
                if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }
                var option = Array.Find(Table, o => o.Name == name)
                             ?? throw new FormatException(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
                string value = "";
                if (option.ValueName is not null)
                {
                    if (inline is not null) value = inline;
                    else if (i + 1 < args.Count) value = args[++i];
                    else throw new FormatException($"{option.Name} needs a value ({option.ValueName})");
                    // "--data-dir --frames 5" forgot the folder: a value never starts with "--".
                    if (value.StartsWith("--", StringComparison.Ordinal))
                        throw new FormatException($"{option.Name} needs a value ({option.ValueName}), not the option '{value}'");
                }
                else if (inline is not null) throw new FormatException($"{option.Name} takes no value");
                option.Apply(options, value);
            }
            if (options.Headless && options.ScreenshotPath is not null)
                throw new FormatException("--screenshot needs a window; it cannot be used with --headless");
        }
        catch (FormatException e) { options.Error = e.Message; }
        return options;
    }

    static int WholeNumber(string option, string text, int least)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < least)
            throw new FormatException(least == 1 ? $"{option} needs a whole number of 1 or more, not '{text}'" : $"{option} needs a whole number, not '{text}'");
        return n;
    }

    static int StageIndex(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 0 and <= 7
            ? n : throw new FormatException($"--stage needs a stage from 0 to 7, not '{text}'");

    static string Folder(string option, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException($"{option} needs a folder");
        return DataFolder.TryResolve(text, Environment.GetEnvironmentVariable, out var path, out var error) ? path : throw new FormatException($"{option}: {error}");
    }

    static string PngPath(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException("--screenshot needs a file path");
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new FormatException($"--screenshot writes PNG files; the path must end in .png, not '{text}'");
        string folder = Path.GetDirectoryName(Path.GetFullPath(text)) ?? "";
        if (!Directory.Exists(folder)) throw new FormatException($"--screenshot: the folder '{folder}' does not exist");
        return text;
    }
}
