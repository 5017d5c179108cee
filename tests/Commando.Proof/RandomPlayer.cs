using Commando.Engine.UI;
using Commando.Kits.Shooter;
using Random = System.Random;
using Commando.Autoplay;

namespace Commando.Proof;

/// <summary>
/// A restless player who goes everywhere the game lets a player go and does what earns, spends and saves:
/// free-coin videos, purchases, gun choices, settings, map levels won and survival waves cleared (the enemies
/// fall to shortcut hits; the bot player is the one that fights). One <see cref="Step"/> is one decision.
/// </summary>
public sealed class RandomPlayer
{
    readonly GameSession _s;
    readonly Random _rng;
    int _wavesToPlay;

    public RandomPlayer(GameSession session, int seed) { _s = session; _rng = new Random(seed); }

    /// <summary>Levels won so far.</summary>
    public int LevelsWon { get; private set; }

    public void Step()
    {
        if (_s.Covered) { _s.Frames(5); return; }
        if (_s.Scene == GameSession.MainMenu) MenuStep();
        else if (_s.Scene == GameSession.GamePlay) LevelStep();
        else _s.Frames(30);
    }

    bool Chance(double p) => _rng.NextDouble() < p;
    T Pick<T>(IReadOnlyList<T> items) => items[_rng.Next(items.Count)];
    void Idle() => _s.Frames(_rng.Next(1, 20));

    void MenuStep()
    {
        _s.AcceptPrivacy();
        if (_s.IsShown("SettingPannel")) SettingsStep();
        else if (_s.IsShown("ExitPannel")) _s.TryClick("ExitNoButton");
        else if (_s.IsShown("BuyPannel")) _s.TryClick(Chance(0.7) ? "BuyYesButton" : "BuyNoButton");
        else if (_s.IsShown("MainMenuPannel"))
        {
            double r = _rng.NextDouble();
            if (r < 0.55) _s.TryClick("PlayButton");
            else if (r < 0.75) _s.TryClick("SettingsButton");
            else if (r < 0.9 && GameSession.HasGamePlay) { _wavesToPlay = _rng.Next(1, 4); _s.TryClick("SurvivalButton"); }
        }
        else if (_s.IsShown("GunSelectionPannel")) ShopStep();
        else if (_s.IsShown("LevelsSelectionPannel"))
        {
            if (!GameSession.HasGamePlay) { _s.TryClick("LevelsBackButton"); return; }
            int map = MapShown();
            _s.TryClick($"Map{map + 1}Level{_rng.Next(1, 11)}Button");
        }
        else if (_s.IsShown("MapSelectionPannel")) _s.TryClick("MapSButton" + _rng.Next(0, 5));
        else if (_s.IsShown("ModeSelectionPannel")) { if (Chance(0.9)) _s.TryClick("MapModeButton"); else _s.TryClick("ModeBackButton"); }
        Idle();
    }

    int MapShown()
    {
        for (int m = 0; m < 5; m++) if (_s.IsShown("MapSLevel" + m)) return m;
        return 0;
    }

    void ShopStep()
    {
        double r = _rng.NextDouble();
        if (r < 0.3) _s.TryClick("WatchVideoButton");
        else if (r < 0.45) _s.TryClick(Chance(0.5) ? "NextGunButton" : "PreviousGunButton");
        else if (r < 0.6) _s.TryClick("GunThumb" + _rng.Next(0, GunCatalog.Count));
        else if (r < 0.8) _s.TryClick("BuyGunSelectionButton");
        else if (r < 0.95 && GameSession.HasGamePlay) _s.TryClick("PlayGunSelectionButton");
        else _s.TryClick("GunBackButton");
    }

    static readonly string[] Toggles = { "_MusicToggle", "_AutoFireToggle", "GraphicsLowToggle", "GraphicsNormalToggle", "GraphicsHighToggle" };

    void SettingsStep()
    {
        double r = _rng.NextDouble();
        if (r < 0.35) SetSlider(Chance(0.5) ? "_Senstivyslider" : "_Musicslider");
        else if (r < 0.6) _s.TryClick(Pick(Toggles));
        else if (r < 0.75) _s.TryClick(Chance(0.5) ? "BloodOnButton" : "BloodOffButton");
        else _s.TryClick("CloseSettingsButton");
    }

    /// <summary>Moves a slider to a random place, as a drag of its handle would.</summary>
    void SetSlider(string name)
    {
        var slider = _s.Shown(name)?.GetComponent<Slider>();
        if (slider == null || !slider.IsInteractable()) return;
        slider.value = slider.minValue + (float)_rng.NextDouble() * (slider.maxValue - slider.minValue);
    }

    void LevelStep()
    {
        if (_s.IsShown("CompletePannel"))
        {
            double r = _rng.NextDouble();
            // The panel's buttons stay locked through its ad moment: a win counts once it is left.
            if (_s.TryClick(r < 0.6 ? "CompleteNextButton" : r < 0.8 ? "CompleteRestartButton" : "CompleteMenuButton")) LevelsWon++;
        }
        else if (_s.IsShown("FailedPannel")) _s.TryClick(Chance(0.5) ? "FailedRestartButton" : "FailedMenuButton");
        else if (_s.IsShown("PausePannel")) _s.TryClick(Chance(0.7) ? "PauseResumeButton" : "PauseMenuButton");
        else if (GameSession.InSurvival && GameSession.Wave > _wavesToPlay) _s.TryClick("PauseButton");
        else if (Chance(0.02)) _s.TryClick("PauseButton");
        else if (Chance(0.02)) _s.TryClick("AutoFireButton");
        else _s.HitAllEnemies(Chance(0.5) ? 1000f : 40f);
        _s.Frames(_rng.Next(5, 40));
    }
}
