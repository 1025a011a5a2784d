// Stand-ins for types other branches are still building, each in the namespace its real type will use, so a
// landing type shows up as a conflict and this file shrinks by that type. Only the members the bullets use.
using System.Numerics;

namespace Ridgeline.Engine
{
    /// <summary>
    /// Spawn makes a fresh copy on each call, and no method takes a copy back, so a spawned object
    /// lasts until something destroys it.
    /// </summary>
    public sealed class ObjectPool
    {
        /// <summary>
        /// The pool is kept as a service of the current world, so it is looked up on each read and
        /// made on the first one. A new world starts with a pool of its own.
        /// </summary>
        public static ObjectPool Instance => World.Current.GetService<ObjectPool>() ?? Make();
        static ObjectPool Make() { var p = new ObjectPool(); World.Current.SetService(p); return p; }
        public GameObject Spawn(string poolName, GameObject template, Vector3 position, Quaternion rotation)
        {
            _ = poolName;
            return GameObject.Instantiate(template, position, rotation);
        }
    }

    public sealed class PathFollower : Behaviour
    {
        public bool IsMoving { get; private set; } = true;
        public void StopMoving() => IsMoving = false;
    }

    public enum KeyCode { None, Space }

    /// <summary>
    /// Reports no key, no mouse release and a pointer at the origin, so callers that poll it never
    /// reach their input branches.
    /// </summary>
    public static class Input
    {
        public static bool GetKeyDown(KeyCode key) { _ = key; return false; }
        public static bool GetMouseButtonUp(int button) { _ = button; return false; }
        public static Vector2 mousePosition => Vector2.Zero;
    }
}

namespace Ridgeline.Game.Core
{
    public sealed class GameManager
    {
        static GameManager? _instance;
        public static GameManager Instance => _instance ??= new GameManager();
        /// <summary>
        /// Drops the static instance so that the next read of Instance starts from zeroed counters
        /// and a null status.
        /// </summary>
        internal static void ResetInstance() => _instance = null;
        public int CurrentBullet;
        public string? GameStatus;
        public int completed;
        public void TaskComplete() => completed++;
        public void GameLoose(int reasonIndex) { _ = reasonIndex; GameStatus = "Loose"; }
    }

    public sealed class LevelManager : Ridgeline.Engine.Behaviour
    {
        static LevelManager? _instance;
        /// <summary>
        /// The static field can outlive the component it points to. A destroyed manager therefore
        /// reads as null here, and Awake lets the next one take its place.
        /// </summary>
        public static LevelManager? Instance => IsAlive(_instance) ? _instance : null;
        internal static void ResetInstance() => _instance = null;
        public Ridgeline.Game.Shooting.BulletEffect? bulletEffect;
        public Ridgeline.Game.Characters.MultiPurposeAI[] AiInCurrentLevel = [];
        public int TotalEnemyToKill;
        public int enemyKilled;
        public bool isLastEnemy;
        public int headShoots;
        protected override void Awake() { if (!IsAlive(_instance)) _instance = this; }
        /// <summary>
        /// With TotalEnemyToKill at 3, the second kill finds 3 == 2 + 1 and sets isLastEnemy, and
        /// the third reaches the total and completes the task.
        /// </summary>
        public void EnemyKilled()
        {
            enemyKilled++;
            if (TotalEnemyToKill == enemyKilled + 1) isLastEnemy = true;
            if (enemyKilled >= TotalEnemyToKill) GameManager.Instance.TaskComplete();
        }
        public void CivilianKilled() => GameManager.Instance.GameLoose(0);
        public void HeadShootKill() => headShoots++;
    }
}

namespace Ridgeline.Game.Shooting
{
    public class BulletEffect : Ridgeline.Engine.Behaviour { }
}
