using System.Collections;
using Commando.Engine.Analytics;

namespace Commando.Kits.Analytics;

/// <summary>
/// The analytics service wrapper: one long-lived object per run that records events by name once its
/// service has finished setting up, and drops them without notice before that.
/// </summary>
public sealed class AnalyticsWrapper : Component
{
    /// <summary>Real time its service takes to set up after the object is created.</summary>
    public const float SetUpSeconds = 1.5f;
    public const string ObjectName = "AnalyticsWrapper";

    /// <summary>The run's wrapper; null until its object has been created.</summary>
    public static AnalyticsWrapper? Instance { get => RunInstance.Value; private set => RunInstance.Value = value; }
    static readonly RunLocal<AnalyticsWrapper?> RunInstance = new();

    readonly List<string> _events = new();

    /// <summary>Events recorded by this wrapper, in order (the latest <see cref="AnalyticsService.EventLimit"/> at most).</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>Whether its service has finished setting up.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Makes the run's wrapper object (or returns the one that exists).</summary>
    public static AnalyticsWrapper Create()
    {
        if (Instance is { IsDestroyed: false } live) return live;
        return new GameObject(ObjectName).AddComponent<AnalyticsWrapper>();
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            // One wrapper per run: a second copy removes itself.
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        StartCoroutine(SetUp());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    IEnumerator SetUp()
    {
        yield return Wait.RealSeconds(SetUpSeconds);
        IsReady = true;
        Debug.Log("Analytics wrapper ready");
    }

    /// <summary>Records an event once set-up has finished; before that the event is dropped.</summary>
    public void LogEvent(string name)
    {
        if (!IsReady) return;
        if (_events.Count >= AnalyticsService.EventLimit) _events.RemoveRange(0, AnalyticsService.EventLimit / 2);
        _events.Add(name);
        Debug.Log("Analytics event: " + name);
    }
}
