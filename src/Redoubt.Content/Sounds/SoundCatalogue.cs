/*
 * Builds a table from sound names to sets of synthesised clips and answers look-ups in it. The
 * entries list pairs each name with a variant count, a loop flag and a maker; the build step runs
 * the makers in parallel, then fills the clip and loop tables on the calling thread. Each
 * variant's random source is seeded from the build seed, the name and the variant's index, so
 * neither thread timing nor table order changes the samples. A running application reaches the
 * table through its assets, which keep the first one built; a direct build makes a separate table.
 */
using System.Diagnostics;
using Redoubt.Engine;

namespace Redoubt.Content.Sounds;

/// <summary>
/// Every sound of the game by name, synthesised at load, a few variants each. Components are
/// given clips from here by their content; tests and tools render the same table.
/// </summary>
public sealed class SoundCatalogue
{
    /// <summary>Where the catalogue of a running application is kept among its assets.</summary>
    public const string AssetPath = "Sounds/Catalogue";

    /// <summary>
    /// The count for sounds that repeat often, such as shots and impacts. It is not a bound on what
    /// a look-up returns: footsteps have four clips, breaths two and loops one, so callers should
    /// use the returned list's own count.
    /// </summary>
    public const int Variants = 3;

    /// <summary>
    /// Each name here yields an "impact/" and a "footstep/" sound and must also be a key of
    /// SurfaceVoices, or the build throws. A voice added there without its name here gets no
    /// sounds.
    /// </summary>
    public static readonly string[] Surfaces =
    [
        "sand",
        "earth",
        "rock",
        "snow",
        "wood",
        "metal",
        "flesh",
        "concrete",
        "cloth",
    ];

    /// <summary>The guns' shots, in the shop's order, then the flare gun.</summary>
    public static readonly (string Name, GunVoice Voice)[] Guns =
    [
        (
            "carbine",
            new()
            {
                CrackHz = 2800f,
                BodyHz = 170f,
                BodyEndHz = 70f,
                BodyDecay = 0.22f,
                BlastHz = 1100f,
                TailSeconds = 0.7f,
                Drive = 1f,
            }
        ),
        (
            "burst-rifle",
            new()
            {
                CrackHz = 3800f,
                CrackDecay = 0.012f,
                BodyHz = 230f,
                BodyEndHz = 110f,
                BodyDecay = 0.13f,
                BlastHz = 1600f,
                TailSeconds = 0.45f,
                TailWet = 0.25f,
                Drive = 0.6f,
            }
        ),
        (
            "marksman-rifle",
            new()
            {
                CrackHz = 2000f,
                CrackDecay = 0.035f,
                CrackGain = 1.2f,
                BodyHz = 110f,
                BodyEndHz = 38f,
                BodyDecay = 0.45f,
                BlastHz = 700f,
                BlastDecay = 0.2f,
                ActionHz = 2400f,
                ActionDelay = 0.35f,
                TailSeconds = 1.8f,
                TailWet = 0.5f,
                Drive = 1.6f,
            }
        ),
        (
            "assault-rifle",
            new()
            {
                CrackHz = 2400f,
                CrackDecay = 0.02f,
                BodyHz = 130f,
                BodyEndHz = 52f,
                BodyDecay = 0.3f,
                BlastHz = 850f,
                BlastDecay = 0.15f,
                TailSeconds = 0.95f,
                Drive = 1.8f,
            }
        ),
        (
            "light-machine-gun",
            new()
            {
                CrackHz = 1800f,
                CrackDecay = 0.025f,
                BodyHz = 95f,
                BodyEndHz = 42f,
                BodyDecay = 0.26f,
                BodyGain = 1.3f,
                BlastHz = 600f,
                BlastDecay = 0.14f,
                TailSeconds = 1.1f,
                TailWet = 0.4f,
                Drive = 2.6f,
            }
        ),
        (
            "flare-gun",
            new()
            {
                CrackHz = 0f,
                BodyHz = 260f,
                BodyEndHz = 90f,
                BodyDecay = 0.12f,
                BlastHz = 500f,
                BlastDecay = 0.06f,
                TailSeconds = 0.5f,
                TailWet = 0.2f,
                Drive = 0.4f,
                HissSeconds = 0.9f,
            }
        ),
    ];

    /// <summary>How each surface answers a hit or a step.</summary>
    public static readonly Dictionary<string, SurfaceVoice> SurfaceVoices = new()
    {
        ["sand"] = new()
        {
            GrainHz = 1200f,
            Resonance = 0.6f,
            Decay = 0.09f,
            ThudHz = 70f,
            Crunch = 120f,
        },
        ["earth"] = new()
        {
            GrainHz = 700f,
            Resonance = 0.7f,
            Decay = 0.1f,
            ThudHz = 85f,
        },
        ["rock"] = new()
        {
            GrainHz = 2600f,
            Resonance = 2.5f,
            Decay = 0.05f,
            Ring = [3100f, 4700f],
            RingDecay = 0.06f,
            Crunch = 60f,
        },
        ["snow"] = new()
        {
            GrainHz = 3000f,
            Resonance = 0.6f,
            Decay = 0.12f,
            Crunch = 260f,
        },
        ["wood"] = new()
        {
            GrainHz = 650f,
            Resonance = 5f,
            Decay = 0.07f,
            ThudHz = 180f,
            Ring = [980f],
            RingDecay = 0.08f,
        },
        ["metal"] = new()
        {
            GrainHz = 2400f,
            Resonance = 6f,
            Decay = 0.04f,
            Ring = [1230f, 2890f, 4410f, 6020f],
            RingDecay = 0.7f,
        },
        ["flesh"] = new()
        {
            GrainHz = 380f,
            Resonance = 0.8f,
            Decay = 0.08f,
            ThudHz = 110f,
        },
        // A hard, dry crack with grit after it, duller and shorter than rock's knock.
        ["concrete"] = new()
        {
            GrainHz = 1800f,
            Resonance = 1.6f,
            Decay = 0.045f,
            ThudHz = 140f,
            Ring = [2300f],
            RingDecay = 0.03f,
            Crunch = 90f,
        },
        // A sandbag: a soft, heavy thump into the filled sack and a trickle of its sand.
        ["cloth"] = new()
        {
            GrainHz = 420f,
            Resonance = 0.5f,
            Decay = 0.12f,
            ThudHz = 60f,
            Crunch = 25f,
        },
    };

    /// <summary>
    /// Keyed by the full name with its prefix, so "footstep/snow" finds four clips and "snow" alone
    /// finds nothing.
    /// </summary>
    readonly Dictionary<string, AudioClip[]> m_Clips = [];
    readonly HashSet<string> m_Loops = [];

    /// <summary>
    /// Private so that instances come only from Build, which fills both tables before handing the
    /// catalogue out; nothing here writes to them afterwards.
    /// </summary>
    SoundCatalogue() { }

    /// <summary>Seconds that building took, measured, for the loading screen's budget.</summary>
    public double BuildSeconds { get; private set; }

    public IEnumerable<string> Names => m_Clips.Keys;

    /// <summary>The variants of a sound; an unknown name throws, naming it.</summary>
    public IReadOnlyList<AudioClip> this[string name] =>
        m_Clips.TryGetValue(name, out var clips)
            ? clips
            : throw new KeyNotFoundException($"There is no sound called \"{name}\".");

    /// <summary>
    /// Suits sounds with a single variant, such as "jet". Index 0 exists for each entry because the
    /// counts are all at least one, and an unknown name throws from the indexer.
    /// </summary>
    public AudioClip First(string name) => this[name][0];

    /// <summary>True for sounds made to be played with the loop switch on.</summary>
    public bool IsLoop(string name) => m_Loops.Contains(name);

    /// <summary>The catalogue of a running application, built on first use and kept among its assets.</summary>
    public static SoundCatalogue Of(Application app)
    {
        // A null result means that no catalogue is kept yet; otherwise the synthesis is skipped
        // and callers share one instance.
        if (app.Assets.Load<SoundCatalogue>(AssetPath) is { } built)
            return built;
        // Uses the default seed, so each run of the application gets the same samples. If a maker
        // throws, the exception leaves before the Add below and no partial catalogue is kept.
        var catalogue = Build();
        app.Assets.Add(AssetPath, catalogue);
        return catalogue;
    }

    /// <summary>Synthesises every sound; the same seed gives the same samples.</summary>
    public static SoundCatalogue Build(int seed = 1)
    {
        var clock = Stopwatch.StartNew();
        var c = new SoundCatalogue();
        // Entries is a lazy iterator, and the parallel loop needs a length and access by index.
        // Listing it in full here also makes a surface without a voice fail before any synthesis
        // starts.
        var entries = Entries().ToArray();
        // One slot per entry, written by the one iteration that owns it, so the workers need no
        // lock.
        var results = new AudioClip[entries.Length][];
        // Each sound draws on its own seeded source, so building them side by side stays repeatable.
        Parallel.For(
            0,
            entries.Length,
            i =>
            {
                var (name, count, _, make) = entries[i];
                var clips = new AudioClip[count];
                for (var v = 0; v < count; v++)
                {
                    // The seed depends on the name and not on the entry's position, so adding or
                    // reordering sounds leaves the others unchanged, while renaming one changes
                    // its samples. Multiplying the hash by 31 keeps names with neighbouring hashes
                    // apart: their variants start 31 seeds from each other, and no count exceeds
                    // four. With seed 1, the first "jet" clip gets 1000003 + 611560 * 31 =
                    // 19958363.
                    var random = new SeededRandom(
                        unchecked(seed * 1000003 + StableHash(name) * 31 + v)
                    );
                    // Clip names count from one, as in "dry-fire 1" to "dry-fire 3"; a lone
                    // variant keeps the plain name.
                    clips[v] = make(random).ToClip(count == 1 ? name : $"{name} {v + 1}");
                }
                results[i] = clips;
            }
        );
        // Dictionary and HashSet do not support concurrent writes, so they are filled only once
        // the parallel loop has finished. A repeated name would silently replace the earlier clips
        // instead of throwing.
        for (var i = 0; i < entries.Length; i++)
        {
            c.m_Clips[entries[i].Name] = results[i];
            if (entries[i].Loop)
                c.m_Loops.Add(entries[i].Name);
        }
        // Elapsed wall time, not the sum of the time spent on each thread.
        c.BuildSeconds = clock.Elapsed.TotalSeconds;
        return c;
    }

    /// <summary>A hash of a name that is the same in every process, unlike the framework's.</summary>
    static int StableHash(string name)
    {
        // Overflow wraps by design, even in a checked build. "jet" goes 17, 633, 19724, 611560.
        // Changing either constant changes the samples of each sound.
        var h = 17;
        foreach (var ch in name)
            h = unchecked(h * 31 + ch);
        return h;
    }

    /// <summary>
    /// Makers run on several threads at once, and one SurfaceVoice can be in Impact and Footstep at
    /// the same time, so a maker must not write to shared state; its randomness comes from the
    /// source it is given.
    /// </summary>
    static IEnumerable<(
        string Name,
        int Count,
        bool Loop,
        Func<SeededRandom, Signal> Make
    )> Entries()
    {
        foreach (var (gun, voice) in Guns)
            yield return ($"shot/{gun}", Variants, false, voice.Build);
        yield return (
            "shot/turret",
            Variants,
            false,
            new GunVoice
            {
                CrackHz = 1500f,
                CrackGain = 1f,
                BodyHz = 80f,
                BodyEndHz = 30f,
                BodyDecay = 0.5f,
                BodyGain = 1.4f,
                BlastHz = 500f,
                BlastDecay = 0.25f,
                ActionHz = 1400f,
                ActionDelay = 0.12f,
                TailSeconds = 1.6f,
                TailWet = 0.45f,
                Drive = 2.5f,
            }.Build
        );
        yield return ("reload/magazine-out", Variants, false, Foley.MagazineOut);
        yield return ("reload/magazine-in", Variants, false, Foley.MagazineIn);
        yield return ("reload/bolt", Variants, false, Foley.Bolt);
        yield return ("reload/belt", Variants, false, Foley.Belt);
        yield return ("reload/flare-open", Variants, false, r => Foley.FlareBreak(r, open: true));
        yield return ("reload/flare-close", Variants, false, r => Foley.FlareBreak(r, open: false));
        yield return ("dry-fire", Variants, false, Foley.DryFire);
        foreach (var surface in Surfaces)
        {
            // Throws KeyNotFoundException when a listed surface has no voice.
            var voice = SurfaceVoices[surface];
            yield return ($"impact/{surface}", Variants, false, voice.Impact);
            // One variant more than usual.
            yield return ($"footstep/{surface}", 4, false, voice.Footstep);
        }
        yield return ("near-miss", Variants, false, Foley.NearMiss);
        yield return ("explosion", Variants, false, Foley.Explosion);
        // Entries flagged as loops have one variant each. The flag only feeds IsLoop; whoever
        // plays the clip still sets the source's own loop switch, as the air strike does for
        // "jet".
        yield return ("engine/truck", 1, true, Machines.Truck);
        yield return ("engine/tank", 1, true, Machines.Tank);
        yield return ("rotor", 1, true, Machines.Rotor);
        yield return ("jet", 1, true, Machines.Jet);
        yield return ("jet/flyby", 1, false, Flyby.Pass);
        yield return ("minigun/spin-up", 1, false, r => Machines.MinigunSpin(r, up: true));
        yield return ("minigun/fire", 1, true, Machines.MinigunFire);
        yield return ("minigun/spin-down", 1, false, r => Machines.MinigunSpin(r, up: false));
        yield return ("turret/overheat", 1, true, Machines.Overheat);
        yield return ("player/breath", 2, false, Foley.Breath);
        yield return ("player/hurt", Variants, false, Foley.Hurt);
        yield return ("ui/click", 1, false, Music.Click);
        yield return ("ui/purchase", 1, false, Music.Purchase);
        yield return ("ui/reward", 1, false, Music.Reward);
        yield return ("music/menu", 1, true, Music.MenuLoop);
        yield return ("music/victory", 1, false, Music.Victory);
    }
}
