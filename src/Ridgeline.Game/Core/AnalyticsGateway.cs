using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Core;

/// <summary>
/// The analytics gateway's scene object: made by the first scene and kept across scene changes, it starts the
/// service's readiness check; events sent before the check reports the service available are dropped
/// (<see cref="AnalyticsGatewayCore"/>). The service is the local one writing "analytics.jsonl" in the data folder
/// unless one is given; the setting <see cref="FailCheckVariable"/>=1 makes its check fail (to try the game
/// without analytics).
/// </summary>
public sealed class AnalyticsGateway : Behaviour
{
    public const string ObjectName = "AnalyticsGateway";
    public const string FailCheckVariable = "RIDGELINE_ANALYTICS_FAIL";

    /// <summary>The service to connect to; the local file service when left empty.</summary>
    public IAnalyticsService? service;

    /// <summary>The running readiness check (done once it has reported).</summary>
    public Task? Check { get; private set; }

    public static bool isReady => AnalyticsGatewayCore.isReady;

    protected override void Awake()
    {
        // One gateway per run: a second scene that asks for one keeps the first.
        foreach (var other in FindObjectsOfType<AnalyticsGateway>())
            if (!ReferenceEquals(other, this) && !other.IsDestroyed)
            {
                Destroy(gameObject);
                return;
            }
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (IsDestroyed || Check != null) return;
        var s = service ?? LocalAnalyticsService.InDataFolder(Environment.GetEnvironmentVariable(FailCheckVariable) == "1");
        _core = new AnalyticsGatewayCore(s);
        Check = _core.Start();
    }

    AnalyticsGatewayCore? _core;

    protected override void OnDestroy() => _core?.Stop();

    /// <summary>The gateway of this run, made now if no scene has made it yet.</summary>
    public static AnalyticsGateway Ensure()
    {
        var existing = FindObjectOfType<AnalyticsGateway>();
        if (existing != null) return existing;
        return new GameObject(ObjectName).AddComponent<AnalyticsGateway>();
    }

    public static void Event(string name, string parameterName, string parameterValue) =>
        AnalyticsGatewayCore.Event(name, parameterName, parameterValue);

    public static void SetUserProperty(string name, string property) => AnalyticsGatewayCore.SetUserProperty(name, property);
}
