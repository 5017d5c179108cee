namespace Commando.Engine.UI;

/// <summary>Put on a panel that needs the pointer: while it is shown the cursor is free and visible, whatever mouse look asks.</summary>
public sealed class ShowsCursor : Component
{
    protected internal override void OnEnable() => InputSystem.Cursor.AddReleaser(this);
    protected internal override void OnDisable() => InputSystem.Cursor.RemoveReleaser(this);
    protected internal override void OnDestroy() => InputSystem.Cursor.RemoveReleaser(this);
}
