using System.Numerics;
using System.Text.Json;

namespace Redoubt.Engine;

/// <summary>
/// The player's answer to whether the game may show its own notices. The answer is kept in
/// <c>consent.json</c> in the data folder, beside the profile and apart from it, and only in
/// memory when there is no data folder. Deleting that file takes the answer back: the form is
/// asked again on the next start. Nothing is sent anywhere, whatever the answer.
/// </summary>
public sealed class Consent
{
    public const string FileName = "consent.json";

    readonly Application m_App;
    bool m_Loaded;
    bool? m_Allowed;
    bool m_UnderAge;
    SceneObject? m_Form;
    Action<FormError?>? m_Dismissed;

    internal Consent(Application app) => m_App = app;

    /// <summary>The form's words; the game sets its own.</summary>
    public ConsentWording Wording { get; set; } =
        new("Notices", "Allow the notices?", "ALLOW", "DECLINE");

    /// <summary>The answer's file, or null when the game keeps no data folder.</summary>
    public string? FilePath =>
        m_App.Profile.Directory is { } dir ? Path.Combine(dir, FileName) : null;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>True when allowed, false when declined, null while unanswered.</summary>
    public bool? Answer
    {
        get
        {
            EnsureLoaded();
            return m_Allowed;
        }
    }

    /// <summary>The form is on screen.</summary>
    public bool IsFormShowing => m_Form is { IsDestroyed: false };

    /// <summary>The form's root while it is up.</summary>
    public SceneObject? Form => IsFormShowing ? m_Form : null;

    /// <summary>Notices may be requested now: the player allowed them, in this run or an earlier one.</summary>
    public bool CanRequestAds()
    {
        EnsureLoaded();
        return m_Allowed == true && !m_UnderAge;
    }

    /// <summary>Reads the stored answer again; <paramref name="done"/> runs on the main thread with an error or null.</summary>
    public void Update(ConsentRequestParameters request, Action<FormError?> done)
    {
        // The answer is a few bytes beside the profile: read at once, heard on the next frame.
        // With no data folder the answer lives in memory only, and holds for the whole run.
        var (allowed, error) =
            FilePath is null && m_Loaded ? (m_Allowed, (FormError?)null) : Read(FilePath);
        m_App.Post(() =>
        {
            m_Loaded = true;
            m_UnderAge = request.TagForUnderAgeOfConsent;
            if (error is not null)
            {
                Status = ConsentStatus.Unknown;
                done(error);
                return;
            }
            m_Allowed = allowed;
            Status =
                m_UnderAge ? ConsentStatus.NotRequired
                : allowed is null ? ConsentStatus.Required
                : ConsentStatus.Obtained;
            done(null);
        });
    }

    /// <summary>
    /// Shows the form when an answer is required; <paramref name="dismissed"/> runs on the main
    /// thread when it has been answered, or at once when no form is needed.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(Action<FormError?> dismissed)
    {
        if (Status != ConsentStatus.Required)
        {
            m_App.Post(() => dismissed(null));
            return;
        }
        if (IsFormShowing)
        {
            m_App.Post(() => dismissed(new FormError(1, "The consent form is already on screen.")));
            return;
        }
        m_Dismissed = dismissed;
        m_Form = DrawForm();
        m_App.Log.Info("The consent form is up.");
    }

    /// <summary>The form's answer: kept, then the form goes and the caller hears of it.</summary>
    public void Choose(bool allow)
    {
        m_App.Log.Info($"Consent answer: notices {(allow ? "allowed" : "declined")}.");
        m_Allowed = allow;
        m_Loaded = true;
        Status = ConsentStatus.Obtained;
        var error = Write(FilePath, allow);
        if (error is not null)
            m_App.Log.Warning($"The consent answer holds for this run only: {error.Message}");
        if (m_Form is { } form)
            Overlay.Close(m_App, form);
        m_Form = null;
        var dismissed = m_Dismissed;
        m_Dismissed = null;
        if (dismissed is not null)
            m_App.Post(() => dismissed(error));
    }

    /// <summary>Forgets the answer, on disk too: the form is asked again on the next start.</summary>
    public void Reset()
    {
        m_Allowed = null;
        m_Loaded = true;
        Status = ConsentStatus.Unknown;
        if (FilePath is { } path && File.Exists(path))
            File.Delete(path);
    }

    void EnsureLoaded()
    {
        if (m_Loaded)
            return;
        m_Loaded = true;
        var (allowed, error) = Read(FilePath);
        m_Allowed = allowed;
        if (error is not null)
            m_App.Log.Warning(error.Message);
    }

    /// <summary>
    /// The stored answer. A file that holds no answer the game wrote is kept aside as
    /// <c>consent.json.damaged-N</c>, as a damaged profile is, and the form asks again.
    /// </summary>
    (bool? Allowed, FormError? Error) Read(string? path)
    {
        if (path is null || !File.Exists(path))
            return (null, null);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (
                null,
                new FormError(2, $"The consent answer in {path} could not be read: {e.Message}")
            );
        }
        if (ParseAnswer(bytes) is { } allowed)
            return (allowed, null);
        MoveAside(path);
        return (null, null);
    }

    /// <summary>"allowed" or "declined" under "notices"; null for anything else.</summary>
    internal static bool? ParseAnswer(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(JsonBytes.WithoutByteOrderMark(bytes));
            if (
                doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("notices", out var v)
                && v.ValueKind == JsonValueKind.String
            )
                return v.GetString() switch
                {
                    "allowed" => true,
                    "declined" => false,
                    _ => null,
                };
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // Not JSON, or a name whose escapes make no text.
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
                m_App.Log.Warning(
                    $"The consent answer in {path} was unreadable and was moved to {aside}; the form asks again."
                );
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_App.Log.Warning(
                    $"The consent answer in {path} was unreadable and could not be moved aside: {e.Message}"
                );
            }
            return;
        }
    }

    static FormError? Write(string? path, bool allow)
    {
        if (path is null)
            return null;
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, $"{{ \"notices\": \"{(allow ? "allowed" : "declined")}\" }}\n");
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return new FormError(3, $"The consent answer could not be kept in {path}: {e.Message}");
        }
    }

    SceneObject DrawForm()
    {
        var root = Overlay.Open(
            m_App,
            "Consent Form",
            Overlay.FormOrder,
            modal: true,
            holdTime: false
        );
        var card = BackendArt.ShadedCard(root, new Vector2(760f, 440f));
        BackendArt.Paint(
            WidgetObjects.Place(
                "Accent",
                card,
                new Vector2(0.5f, 1f),
                Vector2.Zero,
                new Vector2(760f, 4f)
            ),
            BackendArt.Mark
        );
        BackendArt.Write(
            WidgetObjects.Place(
                "Title",
                card,
                new Vector2(0.5f, 1f),
                new Vector2(0f, -34f),
                new Vector2(680f, 44f)
            ),
            Wording.Title,
            30f,
            BackendArt.Ink,
            TextAnchor.MiddleCenter,
            bold: true
        );
        BackendArt.Write(
            WidgetObjects.Place(
                "Text",
                card,
                new Vector2(0.5f, 1f),
                new Vector2(0f, -96f),
                new Vector2(680f, 220f)
            ),
            Wording.Text,
            19f,
            BackendArt.Dim,
            TextAnchor.UpperCenter,
            wrap: true
        );
        BackendArt.Press(
            "Allow",
            card,
            new Vector2(0.5f, 0f),
            new Vector2(-150f, 64f),
            new Vector2(260f, 54f),
            Wording.Allow,
            () => Choose(true)
        );
        BackendArt.Press(
            "Decline",
            card,
            new Vector2(0.5f, 0f),
            new Vector2(150f, 64f),
            new Vector2(260f, 54f),
            Wording.Decline,
            () => Choose(false)
        );
        return root;
    }
}
