using System.Text.Json;
using System.Text.Json.Serialization;

namespace Reefside.Game.Platform;

/// <summary>How one of the stand-in ad networks behaves.</summary>
public sealed record NetworkSettings
{
    /// <summary>Seconds from a load request to its answer (loaded or failed).</summary>
    public double LoadSeconds { get; set; } = 1.0;
    /// <summary>Every load fails (the network is "down"), with <see cref="FailMessage"/>.</summary>
    public bool Fail { get; set; }
    public string FailMessage { get; set; } = "No fill";
}

/// <summary>A push message the stand-in delivers once, some seconds after the services first start.</summary>
public sealed record PushMessageSetting
{
    public string From { get; set; } = "Reefside";
    public string Text { get; set; } = "";
    public double AfterSeconds { get; set; } = 10;
}

/// <summary>
/// The stand-in services' settings, read from "services.json" in the data folder. Every field
/// is optional; a missing file gives the defaults. Example:
/// <code>
/// {
///   "primary":   { "loadSeconds": 1.0, "fail": false, "failMessage": "No fill" },
///   "secondary": { "loadSeconds": 1.0, "fail": true,  "failMessage": "Network down" },
///   "videoSeconds": 5,
///   "cardGapSeconds": 240, "cardsBeforeFirstLevel": false,
///   "pushMessages": [ { "from": "Reefside", "text": "New fish in the store", "afterSeconds": 30 } ],
///   "storePage": "https://reefside.example/rate"
/// }
/// </code>
/// Nothing here reaches the network: the networks are ours and answer from this machine.
/// (Settable, not init-only: the build-time reader keeps the defaults of fields a file leaves out only then.)
/// </summary>
public sealed record ServiceSettings
{
    public const string FileName = "services.json";
    public const double MaxSeconds = 600;

    /// <summary>Networks that never finish a load: for engines that were given no services.</summary>
    public static ServiceSettings Quiet => new()
    {
        Primary = new NetworkSettings { LoadSeconds = MaxSeconds },
        Secondary = new NetworkSettings { LoadSeconds = MaxSeconds },
    };

    public NetworkSettings Primary { get; set; } = new();
    public NetworkSettings Secondary { get; set; } = new();
    /// <summary>The least time between two full-window cards of either network.</summary>
    public double CardGapSeconds { get; set; } = 240;
    /// <summary>Whether cards may come before the player has finished a first puzzle level.</summary>
    public bool CardsBeforeFirstLevel { get; set; }
    /// <summary>Length of a rewarded video (its card shows a countdown).</summary>
    public double VideoSeconds { get; set; } = 5;
    public List<PushMessageSetting> PushMessages { get; set; } = new();
    /// <summary>The desktop's store page for the rating buttons; the built-in one when not given.</summary>
    public string? StorePage { get; set; }

    /// <summary>The settings in <paramref name="path"/>; the defaults when it is missing or unusable (told to <paramref name="warn"/>).</summary>
    public static ServiceSettings Load(string path, Action<string> warn)
    {
        if (!File.Exists(path)) return new ServiceSettings();
        try
        {
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), ServiceSettingsJson.Default.ServiceSettings) ?? new ServiceSettings();
            s.Checked();
            if (s.StorePage != null && !UrlOpener.IsWebLink(s.StorePage, out _))
            {
                // told now, not first at the player's click; the rest of the file stands
                warn($"{path}: storePage must be an http or https address (got \"{Printable(s.StorePage)}\"). The rating buttons open the built-in page.");
                s.StorePage = null;
            }
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            warn($"{path}: {e.Message} The services use their default settings.");
            return new ServiceSettings();
        }
    }

    private static string Printable(string text)
    {
        var shown = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return shown.Length <= 80 ? shown : shown[..80] + "...";
    }

    private ServiceSettings Checked()
    {
        static void Seconds(string field, double v)
        {
            if (double.IsNaN(v) || v < 0 || v > MaxSeconds) throw new FormatException($"{field} must be between 0 and {MaxSeconds} seconds (got {v}).");
        }
        Seconds("primary.loadSeconds", Primary.LoadSeconds);
        Seconds("secondary.loadSeconds", Secondary.LoadSeconds);
        Seconds("videoSeconds", VideoSeconds);
        Seconds("cardGapSeconds", CardGapSeconds);
        foreach (var m in PushMessages) Seconds("pushMessages.afterSeconds", m.AfterSeconds);
        return this;
    }
}

// made at build time, so the settings read the same in a native build (no reflection)
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext;
