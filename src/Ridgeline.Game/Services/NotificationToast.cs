using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Services;

/// <summary>
/// Shows reminders that come due while the game runs as a toast at the top of the screen, over any scene. Kept across
/// scenes; checks the schedule once a second of real time and shows each due reminder for a few seconds.
/// </summary>
public sealed class NotificationToast : Behaviour
{
    static NotificationToast? _instance;

    public GameObject? toast;
    public Text? titleText;
    public Text? bodyText;
    /// <summary>Real seconds a toast stays up.</summary>
    public float showSeconds = 4f;

    readonly Queue<LocalNotification> _queue = new();

    /// <summary>The reminders shown so far this run, in order.</summary>
    public List<LocalNotification> Shown { get; } = [];

    public static NotificationToast? Instance => IsAlive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (IsAlive(_instance) && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        toast?.SetActive(false);
    }

    protected override void Start() => StartCoroutine(Watch());

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    static readonly WaitForSecondsRealtime OneSecond = new(1f);

    IEnumerator Watch()
    {
        // One wait for the whole watch: it asks every second for as long as the game runs.
        var shown = new WaitForSecondsRealtime(showSeconds);
        while (true)
        {
            var due = GameServices.Notifications.TakeDue(WallClock.Now);
            for (int i = 0; i < due.Count; i++) _queue.Enqueue(due[i]);
            while (_queue.Count > 0)
            {
                var n = _queue.Dequeue();
                Shown.Add(n);
                if (titleText != null) titleText.text = n.Title;
                if (bodyText != null) bodyText.text = n.Text;
                toast?.SetActive(true);
                shown.Seconds = showSeconds;
                yield return shown;
                toast?.SetActive(false);
            }
            yield return OneSecond;
        }
    }

    /// <summary>Makes the run's toast (once; a later call returns the live one).</summary>
    public static NotificationToast Ensure()
    {
        if (Instance is { } live) return live;
        var root = new GameObject("NotificationToast");
        var full = root.AddComponent<RectTransform>();
        full.anchorMin = Vector2.Zero;
        full.anchorMax = Vector2.One;
        full.sizeDelta = Vector2.Zero;
        root.AddComponent<Canvas>().sortingOrder = 95;
        var card = new GameObject("Toast");
        card.transform.SetParent(root.transform, false);
        var rt = card.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(640, 104);
        rt.anchoredPosition = new Vector2(0, -18);
        var bg = card.AddComponent<Image>();
        bg.SetSprite("rounded");
        bg.color = new UiColor(0.13f, 0.16f, 0.22f, 1f);
        bg.raycastTarget = false;
        var icon = Part(card, "Icon", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(64, 64)).AddComponent<Image>();
        icon.SetSprite("headshot");
        icon.color = new UiColor(1f, 0.6f, 0.15f);
        icon.raycastTarget = false;
        var c = root.AddComponent<NotificationToast>();
        c.toast = card;
        c.titleText = Label(card, "Title", 24, true, new Vector2(100, -12), new UiColor(1f, 0.6f, 0.15f));
        c.bodyText = Label(card, "Body", 20, false, new Vector2(100, -46), new UiColor(0.94f, 0.95f, 0.97f));
        card.SetActive(false);
        return c;
    }

    static GameObject Part(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return go;
    }

    static Text Label(GameObject card, string name, int size, bool bold, Vector2 offset, UiColor color)
    {
        var t = Part(card, name, new Vector2(0f, 1f), offset, new Vector2(520, 44)).AddComponent<Text>();
        t.fontSize = size;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.alignment = TextAnchor.MiddleLeft;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }
}
