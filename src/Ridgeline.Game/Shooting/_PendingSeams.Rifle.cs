// Stand-ins for engine and game types that other branches are still building. Each sits in the namespace its
// real type will use, so a landing type shows up as a type conflict and this file shrinks by that type.
// Keep every stand-in as thin as the rifle and its controls need.
using System.Numerics;

namespace Ridgeline.Engine
{
    public enum KeyCode { None, R, Q, Z, X, C, V, LeftShift }

    /// <summary>What the player pressed this frame; tests script one, the window feeds one.</summary>
    public interface IInputBackend
    {
        float GetAxis(string name);
        bool GetButton(string name);
        bool GetButtonDown(string name);
        bool GetKey(KeyCode key);
        bool GetKeyDown(KeyCode key);
    }

    public static class Input
    {
        public static IInputBackend? Backend { get; set; }

        sealed class TouchState
        {
            public readonly Dictionary<string, int> Held = [];
            public readonly Dictionary<string, int> DownFrame = [];
        }

        static TouchState Touches
        {
            get
            {
                var t = World.Current.GetService<TouchState>();
                if (t == null) World.Current.SetService(t = new TouchState());
                return t;
            }
        }

        public static float GetAxis(string name) => Backend?.GetAxis(name) ?? 0f;
        public static bool GetButton(string name) => (Backend?.GetButton(name) ?? false) || Touches.Held.GetValueOrDefault(name) > 0;
        public static bool GetButtonDown(string name) => (Backend?.GetButtonDown(name) ?? false)
            || (Touches.DownFrame.TryGetValue(name, out int f) && f == Time.frameCount);
        public static bool GetKey(KeyCode key) => Backend?.GetKey(key) ?? false;
        public static bool GetKeyDown(KeyCode key) => Backend?.GetKeyDown(key) ?? false;

        internal static void Touch(string name, bool down)
        {
            var t = Touches;
            t.Held[name] = Math.Max(0, t.Held.GetValueOrDefault(name) + (down ? 1 : -1));
            if (down) t.DownFrame[name] = Time.frameCount + 1;
        }
    }

    /// <summary>An on-screen button that holds a named input button while pressed.</summary>
    public sealed class TouchButton : Behaviour, UI.IPointerDownHandler, UI.IPointerUpHandler
    {
        public string binding = "";
        string? _held;
        public bool isPressed => _held != null;
        public void Press() { if (_held != null || binding.Length == 0) return; _held = binding; Input.Touch(binding, true); }
        public void Release() { if (_held == null) return; Input.Touch(_held, false); _held = null; }
        public void OnPointerDown(UI.PointerEventData e) => Press();
        public void OnPointerUp(UI.PointerEventData e) => Release();
        protected override void OnDisable() => Release();
    }
}

namespace Ridgeline.Game.Core
{
    public sealed class GameManager
    {
        public static GameManager Instance { get; } = new();
        public int currentGun;
    }
}

namespace Ridgeline.Game.Level
{
    public sealed class Level_Data { public Ridgeline.Engine.Transform? spawnPoint; }

    public sealed class Quill_GameController : Ridgeline.Engine.Behaviour
    {
        public List<Level_Data> Levels = [];
        public int currentLevel = 1;
    }
}
