namespace Commando.Kits.AdNetwork;

/// <summary>Bold symbols painted on app icons and promotional art.</summary>
public enum Glyph { Star, Bolt, Crown, Crosshair, Heart, Diamond, Shield, Rocket }
