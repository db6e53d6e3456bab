/*
 * Checks the full course of remote settings: defaults, a fetch, activation, and the watch that
 * reports later changes. Fetched values stay in waiting until they are activated, and an update
 * event likewise only announces them. Sources are a loopback server whose answer a test can swap
 * while the watch runs, a file path, or text embedded in the app. A failed fetch does not throw
 * but shows in the status and the reason, and the active values stay as they were. Events arrive
 * through the app's frames, so a test must pump these while it waits.
 */
namespace Redoubt.Engine.Tests.Notices;

/// <summary>Remote settings read from a real HTTP server on loopback, good replies and bad.</summary>
[Collection("App")]
public sealed class RemoteConfigTests
{
    const string Good = """{ "show_level_ad": true, "rewarded": "unit-a" }""";

    /// <summary>
    /// The defaults also set the type a key must have, here a switch and a text. Both this table
    /// and the good reply have the switch on, so it is the text, empty here and unit-a there, that
    /// shows which values are active.
    /// </summary>
    static readonly Dictionary<string, object> s_Defaults = new()
    {
        ["show_level_ad"] = true,
        ["rewarded"] = "",
    };

    static RemoteConfig Config(TestApp t, string url)
    {
        var config = t.App.Backend.RemoteConfig;
        config.Source = url;
        // Small limits keep the tests short, and the bad replies are built to cross them: a 3000
        // ms delay against 0.5 s, and 5000 characters against 4096 bytes.
        config.Timeout = TimeSpan.FromSeconds(0.5);
        config.MaxBytes = 4096;
        config.WatchInterval = TimeSpan.FromMilliseconds(100);
        _ = config.SetDefaultsAsync(s_Defaults);
        return config;
    }

    /// <summary>Pumps frames, so that posted continuations run, until the condition holds or 10 s pass.</summary>
    static bool Until(TestApp t, Func<bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < end)
        {
            t.Frames(1);
            // Gives the server and the watch, which work in real time, a moment between frames.
            Thread.Sleep(5);
        }
        // Asks once more, so that a condition met just as the time ran out still counts.
        return done();
    }

    [Fact]
    public async Task A_fetch_activates_the_servers_values_and_a_later_change_arrives_as_an_update_on_the_main_thread()
    {
        using var t = new TestApp();
        using var server = new LoopbackServer { Answer = new(200, Good) };
        var config = Config(t, server.Url);
        Assert.Equal("", config.GetValue("rewarded").StringValue);
        // A maximum age of zero asks the source every time. WaitAsync turns a fetch that hangs
        // into a failed test after 10 s.
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        // Fetched is not yet active.
        Assert.Equal("", config.GetValue("rewarded").StringValue);
        Assert.True(await config.ActivateAsync());
        Assert.Equal("unit-a", config.GetValue("rewarded").StringValue);
        Assert.True(config.GetValue("show_level_ad").BooleanValue);

        var updates = new List<(ConfigUpdateEventArgs E, int Thread)>();
        // Subscribing is all the test does to be told of changes; there is no separate call to
        // start the watch.
        config.ConfigUpdated += (_, e) => updates.Add((e, Environment.CurrentManagedThreadId));
        server.Answer = new(200, """{ "show_level_ad": false, "rewarded": "unit-a" }""");
        // The frames run on this thread: it stands for the main thread.
        var main = Environment.CurrentManagedThreadId;
        Assert.True(Until(t, () => updates.Count > 0));
        var (update, thread) = updates[0];
        Assert.Equal(RemoteConfigError.None, update.Error);
        // Only the key whose value differs from the active one is named; rewarded came with the
        // reply too but is unchanged.
        Assert.Equal(["show_level_ad"], update.UpdatedKeys);
        Assert.Equal(main, thread);
        // The update has only announced the new value; it takes effect here.
        await config.ActivateAsync();
        Assert.False(config.GetValue("show_level_ad").BooleanValue);
    }

    /// <summary>
    /// A null reply stands for an address where nobody listens. The 500 row carries a good body to
    /// show that the status code decides, and the nested row uses a key without a default to show
    /// that unknown keys are checked as well.
    /// </summary>
    public static TheoryData<string, LoopbackServer.Reply?, RemoteConfigError> BadReplies =>
        new()
        {
            { "unreachable", null, RemoteConfigError.Unreachable },
            { "server error", new(500, Good), RemoteConfigError.Unreachable },
            { "too slow", new(200, Good, DelayMs: 3000), RemoteConfigError.TimedOut },
            {
                "too large",
                new(200, "{\"rewarded\": \"" + new string('x', 5000) + "\"}"),
                RemoteConfigError.TooLarge
            },
            { "broken JSON", new(200, "{ \"rewarded\": "), RemoteConfigError.Malformed },
            { "not an object", new(200, "[1, 2]"), RemoteConfigError.Malformed },
            {
                "broken escape",
                new(200, """{ "rewarded": "\ud800" }"""),
                RemoteConfigError.Malformed
            },
            {
                "broken escape in a name",
                new(200, """{ "\ud800": 5 }"""),
                RemoteConfigError.Malformed
            },
            {
                "switch as text",
                new(200, """{ "show_level_ad": "yes" }"""),
                RemoteConfigError.WrongType
            },
            {
                "identifier as number",
                new(200, """{ "rewarded": 7 }"""),
                RemoteConfigError.WrongType
            },
            {
                "nested value",
                new(200, """{ "extra": { "a": 1 } }"""),
                RemoteConfigError.WrongType
            },
        };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public async Task A_bad_reply_fails_the_fetch_and_later_fails_an_update_leaving_the_values_as_they_were(
        string what,
        LoopbackServer.Reply? reply,
        RemoteConfigError error
    )
    {
        // The text only names the row in the test results.
        _ = what;
        using var t = new TestApp();
        using var server = new LoopbackServer();
        // The port is one that was free when asked for, so the connection should find no listener.
        var url = reply is null
            ? $"http://127.0.0.1:{LoopbackServer.FreePort()}/settings.json"
            : server.Url;
        server.Answer = reply ?? new(200, Good);
        var config = Config(t, url);
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.NotEqual("", config.Info.Reason);
        // False because the failed fetch left nothing to activate.
        Assert.False(await config.ActivateAsync());
        Assert.Equal("", config.GetValue("rewarded").StringValue);

        // Without a server there is no way to turn the source good and then bad, so this row ends
        // here.
        if (reply is null)
            return;
        // Good first, then bad: the update reports the reason and nothing changes.
        server.Answer = new(200, Good);
        await config.FetchAsync(TimeSpan.Zero);
        await config.ActivateAsync();
        var updates = new List<ConfigUpdateEventArgs>();
        config.ConfigUpdated += (_, e) => updates.Add(e);
        // Swapped only after the good values are active and the listener is in place, so the first
        // update must be about the bad reply.
        server.Answer = reply;
        Assert.True(Until(t, () => updates.Count > 0));
        Assert.Equal(error, updates[0].Error);
        Assert.Empty(updates[0].UpdatedKeys);
        // Still the value activated before the bad reply: a failed update does not fall back to
        // the defaults.
        Assert.Equal("unit-a", config.GetValue("rewarded").StringValue);
    }

    [Theory]
    [InlineData("http://", RemoteConfigError.Unsupported)]
    [InlineData("ftp://example.org/settings.json", RemoteConfigError.Unsupported)]
    [InlineData("/nonexistent/settings.json", RemoteConfigError.Unreachable)]
    public async Task A_source_that_is_no_address_or_no_file_fails_the_fetch_and_the_watch(
        string source,
        RemoteConfigError error
    )
    {
        using var t = new TestApp();
        // The first row has a scheme but no host, the second a scheme that is not supported. The
        // third has no scheme and is taken as a file path, and a missing file counts as
        // unreachable.
        var config = Config(t, source);
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        var updates = new List<ConfigUpdateEventArgs>();
        config.ConfigUpdated += (_, e) => updates.Add(e);
        Assert.True(Until(t, () => updates.Count > 0));
        Assert.Equal(error, updates[0].Error);
    }

    [Fact]
    public async Task A_reply_cut_off_in_its_body_fails_one_update_and_the_watch_goes_on()
    {
        using var t = new TestApp();
        using var server = new LoopbackServer { Answer = new(200, Good) };
        var config = Config(t, server.Url);
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        await config.ActivateAsync();
        var updates = new List<ConfigUpdateEventArgs>();
        config.ConfigUpdated += (_, e) => updates.Add(e);
        // The status is still 200 and the body stops after 10, so the failure shows only while the
        // body is being read.
        server.Answer = new(200, Good, CutAfter: 10);
        Assert.True(Until(t, () => updates.Count > 0));
        Assert.Equal(RemoteConfigError.Unreachable, updates[0].Error);
        Assert.Contains("broke off", updates[0].Message, StringComparison.Ordinal);
        server.Answer = new(200, """{ "show_level_ad": false, "rewarded": "unit-a" }""");
        // The next good answer has to arrive as the second update, which proves that the failure
        // did not end the watch.
        Assert.True(Until(t, () => updates.Count > 1));
        Assert.Equal(["show_level_ad"], updates[1].UpdatedKeys);
    }

    [Fact]
    public async Task A_device_or_a_named_pipe_is_no_settings_file()
    {
        using var t = new TestApp();
        var dir = Directory.CreateTempSubdirectory("redoubt-remote-").FullName;
        try
        {
            var pipe = Path.Combine(dir, "settings.json");
            // Makes a named pipe with the system's mkfifo command, so this test needs a Unix-like
            // system that has it.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
                await mkfifo.WaitForExitAsync();
            // Reading /dev/zero never ends, and opening a pipe that nobody writes to blocks, so
            // both must be turned down by their kind before any read. The time limit on the fetch
            // catches a hang.
            foreach (var source in new[] { "/dev/zero", pipe })
            {
                var config = Config(t, source);
                await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
                Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
                Assert.Contains("not a regular file", config.Info.Reason, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task The_embedded_settings_are_read_at_once_and_a_young_fetch_is_not_repeated()
    {
        using var t = new TestApp();
        var config = t.App.Backend.RemoteConfig;
        config.Embedded = Good;
        _ = config.SetDefaultsAsync(s_Defaults);
        // Embedded text needs no waiting, so the task is already complete when it is returned and
        // no frame has to run.
        Assert.True(config.FetchAsync(TimeSpan.Zero).IsCompleted);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        var first = config.Info.FetchTime;
        config.Embedded = """{ "rewarded": "unit-b" }""";
        // The last fetch is far younger than an hour, so it is kept and the new embedded text is
        // not read.
        await config.FetchAsync(TimeSpan.FromHours(1));
        Assert.Equal(first, config.Info.FetchTime);
        await config.ActivateAsync();
        // Nothing was activated before this point, so unit-a shows that the second fetch did not
        // replace the waiting values.
        Assert.Equal("unit-a", config.GetValue("rewarded").StringValue);
    }
}
