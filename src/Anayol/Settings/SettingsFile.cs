using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Anayol.Desktop;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Settings;
using Anayol.Saves;

namespace Anayol.Settings;

/// <summary>
/// The preferences file, settings.json in the user's config folder. Read with System.Text.Json
/// into its document, so fields this version does not know are written back untouched. A file
/// that is not a JSON object is moved aside as "settings.json.damaged-&lt;UTC time&gt;" with a notice
/// and the defaults are used; a field of the wrong kind is one log line and its default. Changes
/// are written at the end of the frame (a slider drag at most twice a second), each time to a
/// temporary file that replaces the old one, so a crash never leaves half a file.
/// </summary>
public sealed partial class SettingsFile : IFrameEndWork, IDisposable
{
    public const string FileName = "settings.json";
    public const string NoticeKey = "settings";
    private const double SaveEvery = 0.5;

    /// <summary>A settings file is a few kilobytes; anything this long is not one, and is never read whole.</summary>
    public const int MaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly Preferences _preferences;
    private readonly Log _log;
    private readonly Func<double> _seconds;
    private readonly JsonObject _document;
    private bool _dirty;
    private double _lastSave = double.NegativeInfinity;
    private bool _writeFailed;

    // False when the path holds a folder, a pipe or a device: never replaced by a file of ours.
    private readonly bool _writable;

    private SettingsFile(string path, Preferences preferences, Log log, JsonObject document, bool writable, Func<double> seconds)
    {
        _path = path;
        _writable = writable;
        _preferences = preferences;
        _log = log;
        _document = document;
        _seconds = seconds;
        preferences.Changed += () => _dirty = true;
    }

    public static string DefaultPath => Path.Combine(UserFolders.Config, FileName);

    /// <summary>
    /// Reads <paramref name="path"/> into <paramref name="preferences"/>; a missing file gives the
    /// defaults, a damaged one is kept aside. Never throws.
    /// </summary>
    public static SettingsFile Load(string path, Preferences preferences, Log log, NoticeBoard notices, DateTime utcNow, Func<double>? seconds = null)
    {
        var document = Read(path, log, notices, utcNow, out var writable) ?? new JsonObject();
        Apply(document, preferences, log);
        return new SettingsFile(path, preferences, log, document, writable, seconds ?? (() => Environment.TickCount64 / 1000.0));
    }

    public void EndOfFrame()
    {
        if (_dirty && _seconds() - _lastSave >= SaveEvery)
            Save();
    }

    /// <summary>Writes what changed now (at quit).</summary>
    public void Dispose()
    {
        if (_dirty)
            Save();
    }

    public void Save()
    {
        _dirty = false;
        _lastSave = _seconds();
        if (!_writable)
            return;
        Store(_document, _preferences);
        var temporary = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    _document.WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, _path, overwrite: true);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
                _log.Error($"settings could not be written to {_path}: {e.Message}; they last for this run only");
            _writeFailed = true;
            TryDelete(temporary);
        }
    }

    private static JsonObject? Read(string path, Log log, NoticeBoard notices, DateTime utcNow, out bool writable)
    {
        writable = true;
        string? text = null;
        string reason;
        try
        {
            var kind = FileStatus.KindOf(path);
            if (kind is FileKind.Missing or FileKind.NotAFolder)
                return null;
            // Reading a pipe may never end, and a folder or a device is the player's, not ours to replace.
            if (kind is FileKind.Directory or FileKind.Special)
            {
                writable = false;
                var what = kind == FileKind.Directory ? "a folder" : "a pipe or a device";
                log.Error($"settings: {path} is {what}, not a settings file; default settings used, and changes last for this run only");
                return null;
            }
            var length = new FileInfo(path).Length;
            reason = $"it is {length} bytes long, more than any settings file holds";
            if (length <= MaxBytes)
                text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings could not be read from {path}: {e.Message}; default settings used");
            return null;
        }

        if (text is not null)
        {
            try
            {
                var repeated = new List<string>();
                if (ParseObject(text, repeated) is { } document)
                {
                    if (repeated.Count > 0)
                        log.Error($"settings: {string.Join(", ", repeated.Select(f => '"' + f + '"'))} given more than once; the last of each is used");
                    return document;
                }
                reason = "it is not a JSON object";
            }
            catch (JsonException e)
            {
                reason = e.Message;
            }
        }

        var aside = MoveAside(path, utcNow);
        var kept = aside is null ? "it could not be moved aside" : "kept as " + System.IO.Path.GetFileName(aside);
        log.Error($"settings file {path} is damaged ({reason}); {kept}; default settings used");
        notices.Post(NoticeKey, $"Your settings file was damaged and is {kept}. Default settings are used.", 12);
        return null;
    }

    private static string? MoveAside(string path, DateTime utcNow)
    {
        var stem = path + ".damaged-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 1; n < 100; n++)
        {
            var target = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target))
                continue;
            try
            {
                File.Move(path, target);
                return target;
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
