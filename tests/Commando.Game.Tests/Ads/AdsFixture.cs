using Commando.Engine.Storage;
using Commando.Game.Ads;
using Commando.Kits.AdNetwork;

namespace Commando.Game.Tests.Ads;

/// <summary>A bare engine with the advertising content only, stepped on the exact clock.</summary>
sealed class AdsFixture
{
    public const float Frame = 1 / 60f;
    public const string SceneA = "AdsTestSceneA", SceneB = "AdsTestSceneB";
    public readonly Runtime Rt;

    public AdsFixture()
    {
        Prefs.Store = new MemoryStore();
        Rt = Runtime.Boot(headless: true);
        new AdsContent().Register();
        SceneManager.Register(SceneA, () => new GameObject("Stage A"));
        SceneManager.Register(SceneB, () => new GameObject("Stage B"));
        SceneManager.LoadScene(SceneA);
        Debug.ClearHistory();
    }

    /// <summary>The run's controller, spawned from its template on first use.</summary>
    public AdsController Ads => AdsController.Instance!;

    public void Frames(int n) { for (int i = 0; i < n; i++) Rt.Frame(Frame); }
    public void Run(float seconds) => Frames((int)MathF.Round(seconds * 60));

    /// <summary>Runs until the first ads of every slot have been asked for and the banner is up.</summary>
    public AdsController Started(Action<AdsController>? tweak = null)
    {
        var ads = Ads;
        tweak?.Invoke(ads);
        Run(AdSdk.Behaviour.InitSeconds + 2.5f);
        return ads;
    }

    public bool Logged(string line) => Debug.History.Contains(line);
}
