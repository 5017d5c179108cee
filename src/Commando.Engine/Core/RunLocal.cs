namespace Commando.Engine.Core;

/// <summary>
/// A value that belongs to the running boot, for the kits' and the game's own singletons and settings: each boot
/// starts from the initial value and the last run's value goes with its run. Keep the holder in a static readonly
/// field; the value itself lives in the <see cref="RunContext"/>.
/// </summary>
public sealed class RunLocal<T>
{
    readonly int _slot = RunContext.NewSlot();
    readonly Func<T>? _initial;

    /// <param name="initial">Makes the value a boot starts with (default of <typeparamref name="T"/> when null).</param>
    public RunLocal(Func<T>? initial = null) { _initial = initial; }

    public T Value
    {
        get => RunContext.Current.Local(_slot, _initial).Value;
        set => RunContext.Current.Local(_slot, _initial).Value = value;
    }

    internal sealed class Box(T value) { public T Value = value; }
}
