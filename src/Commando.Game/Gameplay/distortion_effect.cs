using System.Collections;

namespace F_storyMode;

#pragma warning disable CS8981 // the class keeps its lower-case name
/// <summary>
/// The scene's one death effect: moved to where an enemy died and shown for a few seconds.
/// A second effect in the same scene gives up its component at creation.
/// </summary>
public partial class distortion_effect : Component
#pragma warning restore CS8981
{
    /// <summary>The visual shown while playing (set by the scene).</summary>
    internal GameObject? Effect;
    /// <summary>Seconds the effect shows after each play (set by the scene).</summary>
    internal float _stopAfter = 3f;

    protected override void Awake()
    {
        if (Instance.Exists()) { Destroy(this); return; }
        Instance = this;
    }

    public void playEffect()
    {
        Effect?.SetActive(true);
        StartCoroutine(StopAfter());
    }

    public void StopEffect() => Effect?.SetActive(false);

    IEnumerator StopAfter()
    {
        yield return Wait.Seconds(_stopAfter);
        StopEffect();
    }
}
