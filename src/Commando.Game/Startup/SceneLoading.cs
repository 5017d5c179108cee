using System.Collections;
using Commando.Engine.UI;

namespace Commando.Game.Startup;

/// <summary>The loading routine behind a loading screen: an asynchronous load shown on a filled image.</summary>
public static class SceneLoading
{
    /// <summary>The engine reports 0.9 when the scene is built, so the bar is full there and never past it.</summary>
    public static float FillFor(float progress) => Mathf.Clamp01(progress / 0.9f);

    /// <summary>Loads <paramref name="sceneName"/> asynchronously; every frame until done the bar shows the progress.</summary>
    public static IEnumerator LoadingFun(string sceneName, Image? loadingFill)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        while (!op.isDone)
        {
            if (loadingFill != null) loadingFill.fillAmount = FillFor(op.progress);
            yield return null;
        }
    }
}
