using System.Numerics;

namespace Commando.Game.Startup;

/// <summary>Shrinks its object out of sight while it stays active.</summary>
public sealed class ScaleSetting : Component
{
    public void ScaleSetup() => transform.localScale = new Vector3(0.0001f);
}
