/*
 * Turns optional JSON settings into a Deployment, starting from the built-in defaults and
 * replacing only what the JSON gives. Read does the file work (kind, size, byte-order mark) and
 * hands the bytes to Parse, which sends each section to ReadPages or ReadAdverts. Each JSON object
 * is walked through Properties and each unrecognised name ends in Unknown, so a misspelt setting
 * rejects the whole file instead of being ignored. Faults travel as exceptions: Read turns them
 * into one log line and the defaults, while a direct caller of Parse has to catch them itself.
 * Nothing is kept between calls.
 */
using System.Text.Json;
using Anayol.Content;
using Anayol.Engine.Diagnostics;
using Anayol.Game.career;
using Anayol.Game.platform;
using Anayol.Saves;

namespace Anayol.Session;

/// <summary>
/// The deployment's settings: an optional JSON file beside the executable naming the five store
/// pages (label and address each) and the advert identifiers and flags. Whatever it leaves out
/// keeps the game's own value. A file that cannot be read or used is set aside whole, with one log
/// line saying why, and the game runs on its own values.
/// </summary>
public static class DeploymentFile
{
    public const string FileName = "anayol-deployment.json";

    /// <summary>Far more than five addresses and a few identifiers need.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// The expected shape nests three deep (root object, page list, page entry), so a limit of 8
    /// leaves room; anything deeper raises a JsonException.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    /// <summary>Reads <see cref="FileName"/> in <paramref name="folder"/>; without one, the game's own settings.</summary>
    public static Deployment Read(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        var kind = FileStatus.KindOf(path);
        // These two kinds return without a log line, since having no file is a normal setup; the
        // kinds refused inside the try are logged.
        if (kind is FileKind.Missing or FileKind.NotAFolder)
            return Deployment.Defaults;
        try
        {
            // A file the system would not describe is opened all the same: the refusal says why.
            if (kind is FileKind.Directory or FileKind.Special)
                throw new DeploymentFileException(kind == FileKind.Directory ? "it is a folder" : "it is not a regular file");
            // Checked before the read so that an oversized file is never loaded into memory.
            // Exactly 65536 bytes still passes.
            var length = new FileInfo(path).Length;
            if (length > MaxBytes)
                throw new DeploymentFileException($"it is {length} bytes long, more than {MaxBytes}");
            var bytes = File.ReadAllBytes(path);
            // Editors on Windows start UTF-8 files with a byte-order mark the JSON reader does not take.
            var json = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
            // An empty file, or one holding only the mark, leaves no bytes here; the parser
            // refuses that with a JsonException, so it is logged as invalid rather than treated as
            // absent.
            var deployment = Parse(json);
            log.Info($"deployment settings read from {path}");
            return deployment;
        }
        catch (Exception e) when (e is DeploymentFileException or JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"deployment file {path} not used, the game's own store pages and advert settings stay: {Reason(e)}");
            return Deployment.Defaults;
        }
    }

    /// <summary>The settings the JSON text gives; a <see cref="DeploymentFileException"/> or a <see cref="JsonException"/> names the first fault.</summary>
    public static Deployment Parse(ReadOnlyMemory<byte> json)
    {
        // The document is disposed on return, so the result may hold only strings, flags and enum
        // values taken out of it, never a JsonElement.
        using var document = JsonDocument.Parse(json, Options);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new DeploymentFileException("the file must hold one JSON object");
        // Both sections start at their defaults, so an empty object is valid and a file with only
        // "adverts" keeps the default pages.
        var pages = StorePages.Defaults;
        var adverts = AdvertSettings.Defaults;
        foreach (var property in Properties(root, "the file"))
        {
            switch (property.Name)
            {
                case "storePages":
                    pages = ReadPages(property.Value);
                    break;
                case "adverts":
                    adverts = ReadAdverts(property.Value);
                    break;
                default:
                    throw Unknown(property.Name, "the file", "storePages, adverts");
            }
        }
        return new Deployment(pages, adverts);
    }

    private static StorePages ReadPages(JsonElement value)
    {
        // The kind is tested first because GetArrayLength throws InvalidOperationException on
        // anything but an array, and Read does not catch that. The list replaces the default pages
        // whole; single entries are not merged.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != StorePages.Count)
            throw new DeploymentFileException($"\"storePages\" must be a list of {StorePages.Count} entries, one per button");
        var pages = new List<StorePage>(StorePages.Count);
        foreach (var entry in value.EnumerateArray())
        {
            // Counted from one for the log: with two pages already accepted, a fault in the next
            // entry is reported as "store page 3".
            var where = $"store page {pages.Count + 1}";
            if (entry.ValueKind != JsonValueKind.Object)
                throw new DeploymentFileException($"{where} must be an object with \"label\" and \"address\"");
            // Declared inside the loop so that an entry lacking a label or address is refused
            // instead of inheriting the previous entry's.
            string? label = null, address = null;
            foreach (var property in Properties(entry, where))
            {
                switch (property.Name)
                {
                    case "label":
                        label = Text(property.Value, where, "label");
                        break;
                    case "address":
                        address = Text(property.Value, where, "address");
                        break;
                    default:
                        throw Unknown(property.Name, where, "label, address");
                }
            }
            if (string.IsNullOrWhiteSpace(label))
                throw new DeploymentFileException($"{where} needs a \"label\", the name its button shows");
            if (!IsWebAddress(address))
                throw new DeploymentFileException($"{where} needs an \"address\" that is an absolute http or https address, not \"{address}\"");
            // The label is trimmed, but the address is stored as written. It cannot be null here,
            // because IsWebAddress refuses null.
            pages.Add(new StorePage(label.Trim(), address!));
        }
        return new StorePages(pages);
    }

    private static AdvertSettings ReadAdverts(JsonElement value)
    {
        const string where = "\"adverts\"";
        if (value.ValueKind != JsonValueKind.Object)
            throw new DeploymentFileException($"{where} must be an object");
        var s = AdvertSettings.Defaults;
        foreach (var property in Properties(value, where))
        {
            var v = property.Value;
            // Names match by exact case, so "TestMode" is unknown. Each arm makes a changed copy,
            // leaving the shared defaults untouched.
            s = property.Name switch
            {
                "applicationId" => s with { ApplicationId = Text(v, where, property.Name) },
                "bannerUnit" => s with { BannerUnit = Text(v, where, property.Name) },
                "interstitialUnit" => s with { InterstitialUnit = Text(v, where, property.Name) },
                "rewardedVideoUnit" => s with { RewardedVideoUnit = Text(v, where, property.Name) },
                "testMode" => s with { TestMode = Flag(v, where, property.Name) },
                "testDeviceId" => s with { TestDeviceId = Text(v, where, property.Name) },
                "childDirected" => s with { ChildDirected = Flag(v, where, property.Name) },
                "bannerPosition" => s with { BannerPosition = Position(v, where) },
                _ => throw Unknown(property.Name, where,
                    "applicationId, bannerUnit, interstitialUnit, rewardedVideoUnit, testMode, testDeviceId, childDirected, bannerPosition"),
            };
        }
        return s;
    }

    /// <summary>The object's properties, refusing a name given twice (JSON readers differ on which one wins).</summary>
    private static List<JsonProperty> Properties(JsonElement element, string where)
    {
        // The whole object is checked before the caller sees any property, and file order is kept.
        // Names differing only in case count as different here.
        var list = new List<JsonProperty>();
        foreach (var property in element.EnumerateObject())
        {
            if (list.Exists(p => p.Name == property.Name))
                throw new DeploymentFileException($"{where} gives \"{property.Name}\" twice");
            list.Add(property);
        }
        return list;
    }

    /// <summary>
    /// A JSON null is refused, but an empty string passes; ReadPages rejects a blank label itself,
    /// while advert identifiers may be empty.
    /// </summary>
    private static string Text(JsonElement v, string where, string name) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new DeploymentFileException($"\"{name}\" of {where} must be text");

    /// <summary>
    /// Only the bare JSON literals count: the text "true" or the number 1 is refused.
    /// </summary>
    private static bool Flag(JsonElement v, string where, string name) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new DeploymentFileException($"\"{name}\" of {where} must be true or false"),
    };

    private static BannerPosition Position(JsonElement v, string where)
    {
        // GetNames and GetValues list the members in the same order, so an index into one fits the
        // other. Matching whole names keeps out the numbers and comma-separated lists that
        // Enum.TryParse would accept.
        var names = Enum.GetNames<BannerPosition>();
        if (v.ValueKind == JsonValueKind.String && Array.IndexOf(names, v.GetString()) is var i && i >= 0)
            return Enum.GetValues<BannerPosition>()[i];
        throw new DeploymentFileException($"\"bannerPosition\" of {where} must be one of {string.Join(", ", names)}");
    }

    /// <summary>
    /// TryCreate returns false for null, which covers a missing address. An ftp address fails on
    /// its scheme, and a bare host name fails for not being absolute.
    /// </summary>
    private static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write "throw" where the switch
    /// needs a branch that ends.
    /// </summary>
    private static DeploymentFileException Unknown(string name, string where, string known) =>
        new($"{where} has no setting \"{name}\" (known: {known})");

    private static string Reason(Exception e) => e switch
    {
        // The reader's message already names the line and the byte.
        JsonException j => "it is not valid JSON: " + j.Message,
        IOException or UnauthorizedAccessException => "it cannot be read: " + e.Message,
        _ => e.Message,
    };
}
