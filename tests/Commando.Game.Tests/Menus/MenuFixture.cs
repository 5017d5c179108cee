using Commando.Engine;
using Commando.Engine.InputSystem;
using Commando.Engine.Storage;
using Commando.Engine.UI;
using Commando.Game.Ads;
using Commando.Game.Menus;
using Commando.Game.Scenes;

namespace Commando.Game.Tests.Menus;

/// <summary>A fresh game on an in-memory save, stepped on the exact 1/60 s clock.</summary>
internal static class MenuFixture
{
    public const float Dt = 1f / 60f;

    /// <summary>Boots to the splash and runs its first frame (the sound manager starts and stays).</summary>
    public static Runtime BootSplash(Action<IKeyValueStore>? seed = null, Action? beforeFirstScene = null)
    {
        var store = new MemoryStore();
        seed?.Invoke(store);
        Prefs.Store = store;
        var rt = GameBoot.Boot(headless: true, beforeFirstScene);
        rt.Frame(Dt);
        return rt;
    }

    /// <summary>A boot whose "AdsController" template makes no controller: every ad step finds none.</summary>
    public static Runtime BootSplashWithoutAds()
    {
        Prefs.Store = new MemoryStore();
        var rt = Runtime.Boot(headless: true);
        GameBoot.RegisterContent();
        Templates.Register(AdsController.TemplateName, () => new GameObject("NoAds"));
        SceneManager.LoadScene(GameBoot.FirstScene);
        rt.Frame(Dt);
        return rt;
    }

    /// <summary>Boots, goes straight to the main menu and runs its start-up.</summary>
    public static Runtime BootMenu(Action<IKeyValueStore>? seed = null, Action? beforeFirstScene = null)
    {
        var rt = BootSplash(seed, beforeFirstScene);
        SceneManager.LoadScene("MainMenu");
        rt.Frame(Dt);
        return rt;
    }

    public static void Frames(this Runtime rt, int n) { for (int i = 0; i < n; i++) rt.Frame(Dt); }

    /// <summary>Whole frames covering that much time.</summary>
    public static void Run(this Runtime rt, float seconds) => rt.Frames((int)MathF.Round(seconds * 60f));

    public static MainMenuController Menu => MainMenuController.Instance!;

    public static GameObject Obj(string name) => Runtime.Current.FindAllByName(name).Single();
    public static bool Shown(string name) => Obj(name).activeInHierarchy;
    public static string TextOf(string name) => Obj(name).GetComponent<Text>()!.text;
    public static void Click(string name) => Assert.True(Obj(name).GetComponent<Button>()!.Press(), name + " could not be pressed");

    /// <summary>A player's click with the pointer at the middle of the shown object of that name.</summary>
    public static void Tap(this Runtime rt, string name)
    {
        var input = Input.Scripted!;
        var shown = Runtime.Current.FindAllByName(name).Single(o => o.activeInHierarchy);
        var canvas = Canvas.RootOf(shown);
        var centre = shown.GetComponent<RectTransform>()!.CanvasRect.center;
        input.SetMousePosition(canvas != null ? centre * canvas.PixelsPerUnit : Canvas.CanvasToScreen(centre));
        input.MouseDown(0); rt.Frame(Dt);
        input.MouseUp(0); rt.Frame(Dt);
    }

    /// <summary>A key pressed and let go over two frames.</summary>
    public static void Press(this Runtime rt, Key key)
    {
        var input = Input.Scripted!;
        input.KeyDown(key); rt.Frame(Dt);
        input.KeyUp(key); rt.Frame(Dt);
    }
}
