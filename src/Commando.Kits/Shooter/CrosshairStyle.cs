namespace Commando.Kits.Shooter;

/// <summary>The crosshair's shapes: four ticks, a dot, a ring, or the ticks round a dot.</summary>
public enum CrosshairStyle { Cross, Dot, Circle, CrossWithDot }
