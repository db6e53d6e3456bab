/*
 * Spawns pickups in timed runs. SpawnItems chooses the templates at once and hands them to
 * C_SpawnItems, which waits, plays a sound and creates them one by one, giving each its own
 * C_DelayedItemDestroy timer. A cooldown limits how often a run may begin, and OneTimeSpawn shuts
 * the spawner when a run ends. OnFirstFrame builds the two waits between steps, so changing those
 * delays later has no effect.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Tessark.Examples;

/// <summary>
/// Scatters pickups inside its box when a button or trigger asks it to; each one disappears
/// again after a while unless it was picked up.
/// </summary>
public sealed class ItemSpawner : Component
{
    public enum ItemSpawnSuccesion
    {
        InOrder,
        Random,
    }

    public sealed class ItemToSpawn
    {
        public Template? ItemPickup;
        public int Amount = 1;
    }

    public bool OneTimeSpawn;
    public ItemSpawnSuccesion m_SpawnType = ItemSpawnSuccesion.InOrder;
    public ItemToSpawn[] m_ItemsToSpawn = [];

    /// <summary>Largest random turn about each axis, in degrees.</summary>
    public Vector3 m_RandomRotation;
    public Template? m_ParticleEffects;
    public float m_CanSpawnDelay = 10f;
    public float m_InitialItemSpawnDelay = 0.5f;
    public float m_DelayBetweenItemSpawns = 0.1f;
    public float m_ItemDestroyDelay = 15f;
    public SoundPlayer m_StartSpawnAudio = new();
    public SoundPlayer m_EndSpawnAudio = new();

    BoxCollider? m_Collider;
    AudioSource? m_AudioSource;
    int m_ItemsToSpawnCount;
    float m_NextTimeCanSpawn;
    bool m_CanSpawn = true;
    Wait m_InitialWait;
    Wait m_BetweenWait;

    /// <summary>The pickups of every run so far that are still in the world.</summary>
    public List<SceneObject> Spawned { get; } = [];

    protected override void OnFirstFrame()
    {
        m_Collider = SceneObject.GetComponent<BoxCollider>();
        m_AudioSource = SceneObject.GetComponent<AudioSource>();
        m_InitialWait = Wait.Seconds(m_InitialItemSpawnDelay);
        m_BetweenWait = Wait.Seconds(m_DelayBetweenItemSpawns);
    }

    public void SpawnItems(int maxSpawnCount)
    {
        if (Time.Time <= m_NextTimeCanSpawn || !m_CanSpawn)
            return;
        // The cooldown counts from the accepted request, not from the end of the run.
        m_NextTimeCanSpawn = Time.Time + m_CanSpawnDelay;
        var entries = m_ItemsToSpawn;
        // The cap at the entry count keeps index i inside the array in the random branch.
        maxSpawnCount = Math.Clamp(maxSpawnCount, 0, entries.Length);
        var chosen = new List<Template?>();
        if (m_SpawnType == ItemSpawnSuccesion.InOrder)
        {
            m_ItemsToSpawnCount = 0;
            foreach (var entry in entries)
            {
                // With amounts 2, 1, 1 and a cap of 3, this picks the first entry twice and the
                // second once.
                for (var k = 0; k < entry.Amount && m_ItemsToSpawnCount < maxSpawnCount; k++)
                {
                    chosen.Add(entry.ItemPickup);
                    m_ItemsToSpawnCount++;
                }
                if (m_ItemsToSpawnCount >= maxSpawnCount)
                    break;
            }
        }
        else
        {
            for (var i = 0; i < maxSpawnCount; i++)
            {
                // A partial shuffle: j is drawn from i onwards, so an entry already chosen in this
                // run is not drawn again, and Amount plays no part. The swaps are made in
                // m_ItemsToSpawn itself, so the new order carries over to later runs.
                var j = App.Play.Range(i, entries.Length);
                if (entries[i].ItemPickup != entries[j].ItemPickup)
                    (entries[i], entries[j]) = (entries[j], entries[i]);
                chosen.Add(entries[i].ItemPickup);
                m_ItemsToSpawnCount++;
            }
        }
        StartSequence(C_SpawnItems(chosen));
    }

    IEnumerator<Wait> C_SpawnItems(List<Template?> chosen)
    {
        yield return m_InitialWait;
        m_StartSpawnAudio.Play(ItemSelection.Method.RandomExcludeLast, m_AudioSource, 1f);
        foreach (var template in chosen)
        {
            // An empty entry is passed over without a pause, though it has used up a place in the
            // count.
            if (template is null)
                continue;
            var r = App.Play;
            // Abs keeps each range in ascending order, so a setting of -30 turns between -30 and
            // 30 just as 30 does.
            var turn = new Vector3(
                r.Range(-MathF.Abs(m_RandomRotation.X), MathF.Abs(m_RandomRotation.X)),
                r.Range(-MathF.Abs(m_RandomRotation.Y), MathF.Abs(m_RandomRotation.Y)),
                r.Range(-MathF.Abs(m_RandomRotation.Z), MathF.Abs(m_RandomRotation.Z))
            );
            var rotation = MathX.Euler(turn);
            // Without a collider the box shrinks to a point and pickups appear at the spawner's
            // own position.
            var bounds = m_Collider?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);
            var point = new Vector3(
                r.Range(bounds.Min.X, bounds.Max.X),
                r.Range(bounds.Min.Y, bounds.Max.Y),
                r.Range(bounds.Min.Z, bounds.Max.Z)
            );
            var pickup = Instantiate(template, point, rotation);
            Spawned.Add(pickup);
            // Runs as its own sequence, so each pickup's time counts from its own creation and the
            // loop does not wait for it.
            StartSequence(C_DelayedItemDestroy(pickup));
            if (m_ParticleEffects is { } effect)
                Instantiate(effect, pickup.Transform.Position, pickup.Transform.Rotation);
            // Also waits after the last pickup, so the end sound follows it by one delay.
            yield return m_BetweenWait;
        }
        if (OneTimeSpawn)
            m_CanSpawn = false;
        m_ItemsToSpawnCount = 0;
        m_EndSpawnAudio.Play(ItemSelection.Method.RandomExcludeLast, m_AudioSource, 1f);
    }

    IEnumerator<Wait> C_DelayedItemDestroy(SceneObject item)
    {
        yield return Wait.Seconds(m_ItemDestroyDelay);
        // A pickup destroyed earlier stays in the list until its delay runs out here, so code that
        // reads Spawned can meet destroyed objects.
        Spawned.Remove(item);
        if (!item.IsDestroyed)
            Destroy(item);
    }
}
