
namespace Commando.Game.Startup;

/// <summary>Loads the main menu eight seconds (game time) after it starts.</summary>
public sealed class Preloader : Component
{
    public const float Delay = 8f;

    protected override void Start() => Invoke(LoadS, Delay);

    public void LoadS() => SceneManager.LoadScene("MainMenu");
}
