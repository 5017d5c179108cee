using Commando.Game.Menus;

namespace Commando.Game.Gameplay;

/// <summary>A world object the player spins by dragging sideways, turning slowly on its own once let go: the menus' turntable.</summary>
public sealed class PataBhuttaGolGol : Spinner { }
