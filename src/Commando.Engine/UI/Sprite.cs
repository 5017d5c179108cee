namespace Commando.Engine.UI;

/// <summary>
/// A picture made in code: RGBA pixels, top row first. The renderer uploads it once as a texture.
/// A painted picture is worked out on a worker thread from the moment it is asked for, so a screen that makes
/// many (the ad controller's creatives, the menus' art) does not hold up the frame; the first look at its
/// <see cref="Pixels"/> waits for it, or paints it there and then if no worker has begun it. Once uploaded, a painted
/// picture that was never edited (<see cref="Apply"/>) lets its pixels go, since the texture holds them: a later look at
/// <see cref="Pixels"/> (a new window, a picture made from another) paints them again from the same recipe.
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, width x height x 4, top row first (waits for a painting still under way).</summary>
    public byte[] Pixels => _pixels ??= _painting!.Result;
    byte[]? _pixels;
    Painting? _painting;
    /// <summary>Whether the managed pixels are held now (false after a painted picture was uploaded and let them go).</summary>
    public bool HoldsPixels => _pixels != null || _painting is { Done: true };
    /// <summary>Set by the renderer after upload; 0 until then.</summary>
    public uint TextureId { get; set; }
    /// <summary>Changes each time <see cref="Apply"/> is called after the pixels were edited, so the renderer uploads them again.</summary>
    public int Version { get; private set; }
    /// <summary>Sliced images: the edges (left, bottom, right, top, in pixels) kept unstretched.</summary>
    public System.Numerics.Vector4 border { get; set; }
    /// <summary>A round picture's shape, when it is one: the window then draws it as geometry covering only the shape.</summary>
    public SpriteShape? shape { get; set; }

    internal int UploadedVersion = -1;
    internal int UploadedMipmaps = 1;

    /// <summary>Call after changing <see cref="Pixels"/>: the picture is uploaded again before it is next drawn.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// After upload: a painted picture never edited keeps only its recipe (the next reader paints it again, there and
    /// then). A picture given its pixels, or edited, keeps them: nothing else could make them again.
    /// </summary>
    internal void ReleasePixelsAfterUpload()
    {
        if (_painting == null || Version != 0) return;
        _painting = _painting.Fresh();
        _pixels = null;
    }

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
        this.name = name; this.width = width; this.height = height; _pixels = pixels;
    }

    Sprite(string name, int width, int height, Painting painting)
    {
        this.name = name; this.width = width; this.height = height; _painting = painting;
    }

    /// <summary>
    /// Makes a sprite by colouring each pixel (x, y from the top-left), on a worker thread: <paramref name="paint"/>
    /// must only read its arguments and fixed data. A fault in it comes out where the pixels are first read.
    /// </summary>
    public static Sprite Paint(string name, int width, int height, Func<int, int, Color> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("a painted picture needs a size");
        var painting = new Painting(width, height, paint);
        Ahead.Enqueue(painting);
        if (Interlocked.Exchange(ref _aheadRunning, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static _ => PaintAhead(), null);
        return new Sprite(name, width, height, painting);
    }

    // Pictures painted ahead go one at a time on one worker: side by side on every core, their short-lived buffers
    // all lived at once and the process kept the memory they had taken long after.
    static readonly System.Collections.Concurrent.ConcurrentQueue<Painting> Ahead = new();
    static int _aheadRunning;

    static void PaintAhead()
    {
        while (true)
        {
            while (Ahead.TryDequeue(out var p)) p.Run();
            Volatile.Write(ref _aheadRunning, 0);
            if (Ahead.IsEmpty || Interlocked.Exchange(ref _aheadRunning, 1) != 0) return;
        }
    }

    /// <summary>
    /// One picture's painting: done by a worker, or by the first reader of its pixels when no worker has begun it yet
    /// (the splash's own picture never waits behind a queue of ad creatives).
    /// </summary>
    sealed class Painting(int width, int height, Func<int, int, Color> paint)
    {
        readonly TaskCompletionSource<byte[]> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        int _claimed;

        public bool Done => _done.Task.IsCompletedSuccessfully;

        /// <summary>The same recipe, not begun: painted by whoever reads it next.</summary>
        public Painting Fresh() => new(width, height, paint);

        public void Run()
        {
            if (Interlocked.Exchange(ref _claimed, 1) != 0) return;
            try { _done.SetResult(PaintPixels(width, height, paint)); }
            catch (Exception ex) { _done.SetException(ex); }
        }

        public byte[] Result
        {
            get
            {
                Run();
                return _done.Task.GetAwaiter().GetResult();
            }
        }
    }

    static byte[] PaintPixels(int width, int height, Func<int, int, Color> paint)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = paint(x, y);
                int i = (y * width + x) * 4;
                px[i] = (byte)(Mathf.Clamp01(c.r) * 255); px[i + 1] = (byte)(Mathf.Clamp01(c.g) * 255);
                px[i + 2] = (byte)(Mathf.Clamp01(c.b) * 255); px[i + 3] = (byte)(Mathf.Clamp01(c.a) * 255);
            }
        return px;
    }

    public override string ToString() => name;
}
