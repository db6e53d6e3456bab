/*
 * Turns a settings source into a checked dictionary of values, or into an error with a message fit
 * to show. Read picks the embedded text, a web address or a file, gathers at most maxBytes bytes
 * through ReadAtMost, and hands them to Parse, which holds them against the caller's defaults. The
 * failures foreseen here come back as a RemoteRead instead of an exception, but a cancellation by
 * the caller is thrown on to it. The class keeps no state between calls, and the HttpClient stays
 * the caller's to dispose.
 */
using System.Text.Json;

namespace Redoubt.Engine;

/// <summary>Reads remote settings from the embedded default, a file or an http(s) address.</summary>
static class RemoteSource
{
    public static bool IsSupported(string source) =>
        IsHttp(source)
        || !Uri.TryCreate(source, UriKind.Absolute, out var uri)
        || uri.IsFile
        || source.Length > 1 && source[1] == ':';

    static bool IsHttp(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
        || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A null source means the embedded text. The order of the branches matters: the file branch
    /// takes whatever is supported and not http, so both tests must come before it.
    /// </summary>
    public static async Task<RemoteRead> Read(
        string? source,
        string embedded,
        HttpClient http,
        TimeSpan timeout,
        int maxBytes,
        IReadOnlyDictionary<string, RemoteValue> defaults,
        CancellationToken cancel
    )
    {
        byte[] bytes;
        if (source is null)
            bytes = System.Text.Encoding.UTF8.GetBytes(embedded);
        else if (!IsSupported(source))
            return RemoteRead.Failed(
                RemoteConfigError.Unsupported,
                $"'{source}' is neither a file nor an http or https address."
            );
        else if (IsHttp(source))
        {
            // Download has already turned its failures into an error and a message, so null bytes
            // are only passed on in the shape Read returns.
            var got = await Download(source, http, timeout, maxBytes, cancel).ConfigureAwait(false);
            if (got.Bytes is null)
                return RemoteRead.Failed(got.Error, got.Message);
            bytes = got.Bytes;
        }
        else
        {
            var path =
                Uri.TryCreate(source, UriKind.Absolute, out var uri) && uri.IsFile
                    ? uri.LocalPath
                    : source;
            try
            {
                // The checks run from existence to kind to size, all before the file is opened,
                // because merely opening a pipe can wait for a writer. Exists is also false for a
                // directory.
                var info = new FileInfo(path);
                if (!info.Exists)
                    return RemoteRead.Failed(
                        RemoteConfigError.Unreachable,
                        $"There is no file {path}."
                    );
                // A device or a pipe has no size to trust and may never end, or never begin.
                if (!IsRegularFile(path))
                    return RemoteRead.Failed(
                        RemoteConfigError.Unsupported,
                        $"{path} is not a regular file."
                    );
                if (info.Length > maxBytes)
                    return RemoteRead.Failed(
                        RemoteConfigError.TooLarge,
                        $"{path} holds {info.Length} bytes, more than the {maxBytes} allowed."
                    );
                // The sharing flags let another process write, rename or delete the file during
                // the read. A buffer size of 1 turns off the stream's own buffering, as ReadAtMost
                // already reads into one large array.
                await using var stream = new FileStream(
                    path,
                    FileMode.Open,
                    FileAccess.Read,
                    FileShare.ReadWrite | FileShare.Delete,
                    bufferSize: 1,
                    useAsync: true
                );
                // The file may have grown since its size was read: take no more than the bound.
                var read = await ReadAtMost(stream, maxBytes, cancel).ConfigureAwait(false);
                if (read is null)
                    return RemoteRead.Failed(
                        RemoteConfigError.TooLarge,
                        $"{path} holds more than the {maxBytes} bytes allowed."
                    );
                bytes = read;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // This also covers a file that vanishes or is locked after the checks above. A
                // cancelled read is neither of the two exception types and so leaves Read as an
                // exception.
                return RemoteRead.Failed(RemoteConfigError.Unreachable, e.Message);
            }
        }
        // Downloads and files are already bounded by now; this check is what holds the embedded
        // text to the same limit.
        if (bytes.Length > maxBytes)
            return RemoteRead.Failed(
                RemoteConfigError.TooLarge,
                $"The settings hold {bytes.Length} bytes, more than the {maxBytes} allowed."
            );
        return Parse(bytes, defaults);
    }

    /// <summary>
    /// Bytes is null exactly when Error is something other than None, which is how Read tells the
    /// two outcomes apart.
    /// </summary>
    static async Task<(byte[]? Bytes, RemoteConfigError Error, string Message)> Download(
        string url,
        HttpClient http,
        TimeSpan timeout,
        int maxBytes,
        CancellationToken cancel
    )
    {
        // The linked source fires on the caller's cancellation or on the timeout, whichever is
        // first. Its token goes to the body read too, so the timeout spans the whole exchange and
        // not just the wait for headers.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            // Returning once the headers are in allows the status and the announced length to be
            // judged before any of the body is buffered.
            using var response = await http.GetAsync(
                    url,
                    HttpCompletionOption.ResponseHeadersRead,
                    limit.Token
                )
                .ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return (
                    null,
                    RemoteConfigError.Unreachable,
                    $"{url} answered {(int)response.StatusCode} {response.ReasonPhrase}."
                );
            // The length is null when the server announces none, and then only the bound in
            // ReadAtMost applies.
            if (response.Content.Headers.ContentLength is long length && length > maxBytes)
                return (
                    null,
                    RemoteConfigError.TooLarge,
                    $"{url} offers {length} bytes, more than the {maxBytes} allowed."
                );
            await using var stream = await response
                .Content.ReadAsStreamAsync(limit.Token)
                .ConfigureAwait(false);
            var bytes = await ReadAtMost(stream, maxBytes, limit.Token).ConfigureAwait(false);
            if (bytes is null)
                return (
                    null,
                    RemoteConfigError.TooLarge,
                    $"{url} sent more than the {maxBytes} bytes allowed."
                );
            return (bytes, RemoteConfigError.None, "");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter reads the caller's own token: if that one is not cancelled, the time
            // limit ended the request. When the caller did cancel, the exception passes through.
            return (
                null,
                RemoteConfigError.TimedOut,
                $"{url} did not answer within {timeout.TotalSeconds:0.#} s."
            );
        }
        catch (HttpRequestException e)
        {
            return (
                null,
                RemoteConfigError.Unreachable,
                $"{url} could not be reached: {e.Message}"
            );
        }
        catch (IOException e)
        {
            // The connection failed in the middle of the reply.
            return (null, RemoteConfigError.Unreachable, $"{url} broke off its reply: {e.Message}");
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException)
        {
            return (null, RemoteConfigError.Unsupported, $"{url} is not an address: {e.Message}");
        }
    }

    /// <summary>The stream's bytes, or null when it holds more than <paramref name="maxBytes"/>.</summary>
    static async Task<byte[]?> ReadAtMost(Stream stream, int maxBytes, CancellationToken cancel)
    {
        // The one spare byte tells a full stream from an overlong one. With maxBytes 4 the array
        // holds 5: a stream of 4 bytes ends at total 4 and is returned, while a longer one fills
        // all 5 and gives null.
        var buffer = new byte[maxBytes + 1];
        var total = 0;
        while (total < buffer.Length)
        {
            // A single read may return fewer bytes than asked for, so the loop goes on until the
            // stream ends, which a count of 0 marks, or the array is full.
            var n = await stream.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false);
            if (n == 0)
                break;
            total += n;
        }
        return total > maxBytes ? null : buffer[..total];
    }

    /// <summary>
    /// False for a pipe, a device or a socket, whose size says nothing and whose read may never
    /// end, or never begin. Only Linux is asked; elsewhere every existing file passes.
    /// </summary>
    static bool IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        // The extended status has one layout on every architecture: the mode is at byte 28.
        var buffer = new byte[256];
        // A result other than 0 means the call failed; the file then passes, and opening it
        // decides.
        if (StatX(AtCurrentDirectory, path, 0, StatXType, buffer) != 0)
            return true;
        // The top four bits of the mode give the file type: 0x81A4 masks to 0x8000, a regular
        // file, while a pipe's 0x11A4 masks to 0x1000.
        var mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & FileTypeMask) == RegularFile;
    }

    const int AtCurrentDirectory = -100;
    const uint StatXType = 1;
    const int FileTypeMask = 0xF000;
    const int RegularFile = 0x8000;

    [System.Runtime.InteropServices.DllImport(
        "libc",
        EntryPoint = "statx",
        SetLastError = true,
        CharSet = System.Runtime.InteropServices.CharSet.Ansi
    )]
    static extern int StatX(int directory, string path, int flags, uint mask, byte[] buffer);

    /// <summary>
    /// A flat JSON object of switches, texts and numbers. A key with a default must keep the
    /// default's kind: a switch stays a switch, a text a text.
    /// </summary>
    internal static RemoteRead Parse(
        byte[] bytes,
        IReadOnlyDictionary<string, RemoteValue> defaults
    )
    {
        // All or nothing: the first bad entry rejects the whole document, so a caller never gets
        // half the settings.
        try
        {
            using var doc = JsonDocument.Parse(JsonBytes.WithoutByteOrderMark(bytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return RemoteRead.Failed(
                    RemoteConfigError.Malformed,
                    "The settings are not a JSON object."
                );
            // Names are matched by exact case.
            var values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (JsonBytes.Name(p) is not { } name)
                    return RemoteRead.Failed(
                        RemoteConfigError.Malformed,
                        "The settings hold a name with a broken \\u escape."
                    );
                var kind = p.Value.ValueKind;
                if (
                    kind
                    is not (
                        JsonValueKind.True
                        or JsonValueKind.False
                        or JsonValueKind.String
                        or JsonValueKind.Number
                    )
                )
                    return RemoteRead.Failed(
                        RemoteConfigError.WrongType,
                        $"\"{name}\" holds a {kind}, not a switch, a text or a number."
                    );
                // Strings are stored as JsonBytes.Text gives them, numbers and switches as
                // written: 1.50 stays "1.50", with no rounding through a floating type.
                var text =
                    kind == JsonValueKind.String ? JsonBytes.Text(p.Value) : p.Value.GetRawText();
                if (text is null)
                    return RemoteRead.Failed(
                        RemoteConfigError.Malformed,
                        $"\"{name}\" holds a broken \\u escape."
                    );
                var value = new RemoteValue(kind, text);
                // A name without a default is accepted with any of the allowed kinds.
                if (defaults.TryGetValue(name, out var d) && !SameKind(d, value))
                    return RemoteRead.Failed(
                        RemoteConfigError.WrongType,
                        $"\"{name}\" must be {Describe(d)}, not {Describe(value)}."
                    );
                // Assigning by index lets the last of several equal names win, where Add would
                // throw.
                values[name] = value;
            }
            return new RemoteRead(values, RemoteConfigError.None, "");
        }
        catch (JsonException e)
        {
            return RemoteRead.Failed(
                RemoteConfigError.Malformed,
                $"The settings are not JSON: {e.Message}"
            );
        }
    }

    /// <summary>
    /// JSON has separate kinds for true and false, so comparing kinds alone would refuse false for
    /// a default of true. Text and number stay apart: "5" cannot replace 5.
    /// </summary>
    static bool SameKind(RemoteValue a, RemoteValue b) =>
        a.IsBoolean ? b.IsBoolean : a.Kind == b.Kind;

    static string Describe(RemoteValue v) =>
        v.IsBoolean ? "true or false"
        : v.Kind == JsonValueKind.String ? "a text"
        : "a number";
}
