namespace Commando.Engine.UI;

/// <summary>Put on a panel that needs the pointer: while it is shown the cursor is free and visible, whatever mouse look asks.</summary>
public sealed class ShowsCursor : Component
{
    protected internal override void OnEnable() => Input.Cursor.AddReleaser(this);
    protected internal override void OnDisable() => Input.Cursor.RemoveReleaser(this);
    protected internal override void OnDestroy() => Input.Cursor.RemoveReleaser(this);
}
