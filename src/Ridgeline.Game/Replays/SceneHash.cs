using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Replays;

/// <summary>
/// The check hash of a level at one moment: the positions of every character (soldiers, shooters, simple enemies,
/// civilians), of every bullet in flight, and where the player's view points, folded with FNV-1a over their bits.
/// Two plays of the same recording agree on it to the last bit or have parted ways. The lists are reused.
/// </summary>
public sealed class SceneHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    // Sized for a busy level up front, so the hash taken every second never grows them in play.
    readonly List<AI> _soldiers = new(32);
    readonly List<EnemyAI> _simple = new(32);
    readonly List<MultiPurposeAI> _shooters = new(32);
    readonly List<Enemy> _enemies = new(32);
    readonly List<DontShootCivilian> _civilians = new(32);
    readonly List<AS_Bullet> _bullets = new(32);
    readonly List<FPSController> _views = new(4);

    // Read from the index of behaviours by type: the hash is taken every second and should not walk the scene.
    readonly SceneCensus _census = new();

    public ulong Compute()
    {
        ulong h = Offset;
        h = Fold(h, _soldiers);
        h = Fold(h, _simple);
        h = Fold(h, _shooters);
        h = Fold(h, _enemies);
        h = Fold(h, _civilians);
        h = Fold(h, _bullets);
        _census.Find(_views);
        foreach (var v in _views)
        {
            var aim = v.FPSmain != null ? v.FPSmain.transform : v.transform;
            h = Mix(h, aim.position);
            h = Mix(h, aim.forward);
        }
        return h;
    }

    ulong Fold<T>(ulong h, List<T> list) where T : Component
    {
        _census.Find(list);
        h = Mix(h, (uint)list.Count);
        foreach (var c in list) h = Mix(h, c.transform.position);
        return h;
    }

    static ulong Mix(ulong h, Vector3 v) => Mix(Mix(Mix(h, Bits(v.X)), Bits(v.Y)), Bits(v.Z));
    static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    static ulong Mix(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(v >> (8 * i));
            h *= Prime;
        }
        return h;
    }
}
