using System.Numerics;
using Commando.Engine.Rendering;
using Commando.Engine.UI;
using Commando.Game.Menus;
using Commando.Kits.Shooter;

namespace Commando.Game.Gameplay;

/// <summary>
/// Captions for the sounds that tell where the enemy is (a soldier's call, his steps within 10 m), a reload and a
/// pickup: a short line on a dark plate with the side it came from, two seconds on screen, at most three at once
/// (the oldest gives way). The same sound again from the same side keeps its line up instead of adding one.
/// Off unless the player turned them on (settings, Sound).
/// </summary>
public sealed class Captions : Component
{
    /// <summary>Seconds of game time a line stays.</summary>
    public const float Seconds = 2f;
    /// <summary>Steps farther than this are not captioned.</summary>
    public const float FootstepRange = 10f;
    /// <summary>A sound closer than this is the player's own: no side.</summary>
    const float OwnRange = 1.5f;

    /// <summary>The line plates from the bottom up; each has its text as <see cref="LineTexts"/>.</summary>
    public GameObject[] Lines = Array.Empty<GameObject>();
    public Text[] LineTexts = Array.Empty<Text>();

    public static Captions? Instance { get => RunInstance.Value; private set => RunInstance.Value = value; }
    static readonly RunLocal<Captions?> RunInstance = new();

    public enum Side { Left, Right, Ahead, Behind, None }

    static readonly string[] CueWords = { "Soldier shouts", "Footsteps", "Reloading", "Picked up" };
    static readonly string[] SideWords = { ", left", ", right", ", ahead", ", behind", "" };
    // Every line the captions can show, made once: a caption never formats while the fight goes on.
    static readonly string[] Texts = MakeTexts();

    readonly string?[] _shown = new string?[3];
    readonly float[] _until = new float[3];

    static string[] MakeTexts()
    {
        var t = new string[CueWords.Length * SideWords.Length];
        for (int c = 0; c < CueWords.Length; c++)
            for (int s = 0; s < SideWords.Length; s++) t[c * SideWords.Length + s] = CueWords[c] + SideWords[s];
        return t;
    }

    /// <summary>The line for a sound from a side.</summary>
    public static string TextOf(SoundCue cue, Side side) => Texts[(int)cue * SideWords.Length + (int)side];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    /// <summary>Which side of a listener at <paramref name="ear"/> looking along <paramref name="forward"/> a sound at <paramref name="at"/> is on.</summary>
    public static Side SideOf(Vector3 ear, Vector3 forward, Vector3 at)
    {
        var d = new Vector2(at.X - ear.X, at.Z - ear.Z);
        if (d.LengthSquared() < OwnRange * OwnRange) return Side.None;
        var f = new Vector2(forward.X, forward.Z);
        if (f.LengthSquared() < 1e-6f) f = new Vector2(0, -1);
        f = Vector2.Normalize(f);
        d = Vector2.Normalize(d);
        float ahead = Vector2.Dot(d, f);
        // Right of the view is forward turned a quarter clockwise seen from above (y up): (-f.z, f.x) in x,z.
        float right = Vector2.Dot(d, new Vector2(-f.Y, f.X));
        if (ahead >= 0.7071f) return Side.Ahead;
        if (ahead <= -0.7071f) return Side.Behind;
        return right > 0 ? Side.Right : Side.Left;
    }

    /// <summary>A sound was heard at <paramref name="at"/>.</summary>
    public void Heard(SoundCue cue, Vector3 at)
    {
        if (!DesktopSettings.Captions) return;
        var ear = Camera.main?.transform;
        if (ear == null) return;
        var from = ear.position;
        if (cue == SoundCue.Footsteps && Vector3.DistanceSquared(from, at) > FootstepRange * FootstepRange) return;
        Show(TextOf(cue, SideOf(from, ear.forward, at)));
    }

    void Show(string text)
    {
        float until = Time.time + Seconds;
        int slot = Array.IndexOf(_shown, text);
        if (slot < 0)
        {
            // A free line, else the one that would go first.
            slot = 0;
            for (int i = 0; i < _shown.Length; i++)
            {
                if (_shown[i] == null) { slot = i; break; }
                if (_until[i] < _until[slot]) slot = i;
            }
        }
        _shown[slot] = text;
        _until[slot] = until;
        Layout();
    }

    protected override void Update()
    {
        bool changed = false;
        for (int i = 0; i < _shown.Length; i++)
            if (_shown[i] != null && Time.time >= _until[i]) { _shown[i] = null; changed = true; }
        if (changed) Layout();
    }

    /// <summary>The lines up from the bottom plate: the newest lowest, older ones above it.</summary>
    void Layout()
    {
        int line = 0;
        // Three lines at most: a sort by time among them is three comparisons.
        Span<int> order = stackalloc int[3] { 0, 1, 2 };
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
                if (Later(order[a], order[b])) (order[a], order[b]) = (order[b], order[a]);
        for (int k = 0; k < 3; k++)
        {
            int i = order[k];
            if (_shown[i] == null) continue;
            if (line < Lines.Length)
            {
                Lines[line].SetActive(true);
                LineTexts[line].text = _shown[i]!;
            }
            line++;
        }
        for (; line < Lines.Length; line++) Lines[line].SetActive(false);
    }

    // Empty slots last, then the older after the newer.
    bool Later(int a, int b) => _shown[b] != null && (_shown[a] == null || _until[a] < _until[b]);

    /// <summary>The lines on screen now, newest first (for tests).</summary>
    public IEnumerable<string> Showing()
    {
        for (int i = 0; i < Lines.Length; i++)
            if (Lines[i].activeSelf) yield return LineTexts[i].text;
    }
}
