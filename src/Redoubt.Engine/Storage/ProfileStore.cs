using System.Text.Json;

namespace Redoubt.Engine;

/// <summary>
/// The player's profile: named 32-bit integers, 0 when absent. Reads come from memory. A frame
/// that changed anything ends with one write of the whole set to a temporary file, a flush to
/// disk and an atomic rename over <c>profile.json</c>, so keys set together are stored together.
/// The file replaced is kept as <c>profile.json.bak</c>, the last good copy. A file that cannot
/// be read is moved aside, never overwritten, and the last good copy is used instead.
/// </summary>
public sealed class ProfileStore
{
    public const string FileName = "profile.json";

    readonly Dictionary<string, int> m_Values = new(StringComparer.Ordinal);
    readonly Log? m_Log;
    bool m_Failing;

    // Set when an unreadable file could not be moved aside: writing would bury it.
    bool m_WriteBlocked;

    ProfileStore(string? directory, Log? log)
    {
        Directory = directory;
        m_Log = log;
    }

    /// <summary>A throw-away profile that never touches the disk.</summary>
    public static ProfileStore InMemory() => new(null, null);

    /// <summary>Opens the profile in a data folder, creating the folder when it is missing.</summary>
    public static ProfileStore Open(string directory, Log log)
    {
        var store = new ProfileStore(Path.GetFullPath(directory), log);
        System.IO.Directory.CreateDirectory(store.Directory!);
        store.Load();
        return store;
    }

    /// <summary>The data folder, or null for a profile held in memory.</summary>
    public string? Directory { get; }

    public string? FilePath => Directory is null ? null : Path.Combine(Directory, FileName);

    string BackupPath => FilePath + ".bak";

    string TempPath => FilePath + ".tmp";

    /// <summary>True while a change waits for the end of the frame to be written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Completed writes to disk since the profile was opened.</summary>
    public int Writes { get; private set; }

    public IReadOnlyDictionary<string, int> Values => m_Values;

    public int GetInt(string key, int defaultValue = 0) =>
        m_Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (m_Values.TryGetValue(key, out var old) && old == value)
            return;
        m_Values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => m_Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (m_Values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (m_Values.Count == 0)
            return;
        m_Values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes pending changes now instead of at the end of the frame.</summary>
    public void Save() => Flush();

    /// <summary>
    /// Writes the profile when it changed. A failure is logged once per run of failures and
    /// the write is tried again on the next call; the file on disk keeps its previous content.
    /// </summary>
    internal void Flush()
    {
        if (!IsDirty || FilePath is null || m_WriteBlocked)
            return;
        try
        {
            Write();
            IsDirty = false;
            Writes++;
            if (m_Failing)
                m_Log?.Info($"The profile was saved again in {Directory}.");
            m_Failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            if (!m_Failing)
            {
                m_Failing = true;
                m_Log?.Warning(
                    $"The profile could not be saved in {Directory} and will be tried again; play goes on: {e.Message}"
                );
            }
        }
    }

    void Write()
    {
        var keys = new List<string>(m_Values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using (
            var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None)
        )
        {
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var k in keys)
                    json.WriteNumber(k, m_Values[k]);
                json.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
            File.Replace(TempPath, FilePath!, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, FilePath!);
    }

    void Load()
    {
        if (System.IO.Directory.Exists(FilePath))
        {
            // Nothing can be written where a folder stands; say so now rather than at the first save.
            m_WriteBlocked = true;
            m_Log?.Warning(
                $"{FilePath} is a folder, not a profile, so the profile will not be saved; move the folder away to keep progress."
            );
        }
        var main = TryRead(FilePath!, out var salvaged);
        if (main is not null)
        {
            Fill(main);
            return;
        }
        var backup = TryRead(BackupPath, out _);
        if (backup is not null)
        {
            Fill(backup);
            if (File.Exists(FilePath))
                return;
            // The main file was missing or moved aside: write the recovered copy back in its place.
            IsDirty = true;
            m_Log?.Warning("The profile was recovered from its last good copy.");
            return;
        }
        if (salvaged is null || salvaged.Count == 0)
            return;
        // No good copy to fall back on: keep what the damaged file still held in whole numbers.
        Fill(salvaged);
        IsDirty = true;
        m_Log?.Warning($"The profile kept {salvaged.Count} value(s) of its damaged file.");
    }

    void Fill(Dictionary<string, int> values)
    {
        foreach (var (k, v) in values)
            m_Values[k] = v;
    }

    /// <summary>
    /// The file's values; null when it is missing or unreadable, in which case it is moved aside.
    /// <paramref name="salvaged"/> gives the whole numbers of a damaged file that is still a JSON
    /// object, for when nothing better is to be had.
    /// </summary>
    Dictionary<string, int>? TryRead(string path, out Dictionary<string, int>? salvaged)
    {
        salvaged = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept aside like a damaged file, so that the next write cannot rotate it over the last good copy.
            m_Log?.Warning($"The profile file {path} could not be read: {e.Message}");
            MoveAside(path);
            return null;
        }
        var values = Parse(bytes, out var skipped);
        if (values is not null && skipped == 0)
            return values;
        salvaged = values;
        MoveAside(path);
        return null;
    }

    /// <summary>A flat JSON object whose every value is a 32-bit integer, or null.</summary>
    internal static Dictionary<string, int>? Parse(byte[] bytes)
    {
        var values = Parse(bytes, out var skipped);
        return skipped == 0 ? values : null;
    }

    /// <summary>
    /// The whole numbers of a flat JSON object, those beyond 32 bits held at the nearest end of
    /// the range; <paramref name="skipped"/> counts entries that were not 32-bit integers. Null
    /// when the bytes are not a JSON object at all.
    /// </summary>
    internal static Dictionary<string, int>? Parse(byte[] bytes, out int skipped)
    {
        skipped = 0;
        try
        {
            using var doc = JsonDocument.Parse(JsonBytes.WithoutByteOrderMark(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (JsonBytes.Name(p) is not { } name)
                {
                    skipped++;
                    continue;
                }
                if (p.Value.ValueKind != JsonValueKind.Number)
                {
                    skipped++;
                    continue;
                }
                if (p.Value.TryGetInt32(out var v))
                {
                    values[name] = v;
                    continue;
                }
                if (!p.Value.TryGetDouble(out var d) || !double.IsFinite(d) || d != Math.Floor(d))
                {
                    skipped++;
                    continue;
                }
                // A whole number written as a decimal (5000.0, 1e3) is that number.
                if (d is >= int.MinValue and <= int.MaxValue)
                {
                    values[name] = (int)d;
                    continue;
                }
                skipped++;
                values[name] = d > 0 ? int.MaxValue : int.MinValue;
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    void MoveAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(path, aside);
                m_Log?.Warning($"The profile file {path} was unreadable and was moved to {aside}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_WriteBlocked = true;
                m_Log?.Warning(
                    $"The unreadable profile file {path} could not be moved aside, so the profile will not be saved: {e.Message}"
                );
            }
            return;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
