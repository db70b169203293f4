namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The glow made by the game's own code from the scene read back whole, for pictures that divide
/// into 4 x 4 blocks: the bright picture with the edge marks in its alpha (see <see cref="CpuBrightPass"/>),
/// each bright row blurred across as soon as it is made, and each row blurred down once the rows it
/// reaches are, all on the row workers. The scene is read in bands: the first waits for the driver to
/// finish the scene, and the workers start on it while the rest is copied. Only a few bands are held
/// at a time, in a ring: a band is read over the oldest once no block row reads that one any more, so
/// the copy of the scene takes a fraction of the picture's memory. Buffers are kept between frames.
/// </summary>
internal sealed unsafe class GlowFromScene : IRowJob, IDisposable
{
    // The scene is read back in this many bands, this many held at a time (all of them without workers,
    // as the caller's thread reads every band before it works on any).
    private const int ReadBands = 24, HeldBands = 2;
    // Block rows a worker takes at a time: small parts keep the rows being worked on within the held bands.
    private const int PartRows = 2;

    private readonly GlApi _gl;
    private readonly CpuGlowBlur _blur;
    private readonly RowWorkers _workers = new(RowWorkers.ForThisMachine());
    private readonly CpuBrightPass.Scratch[] _scratch;
    private readonly float[][] _rowScratch;
    private byte[] _scene = [], _bright = [];
    private int _bandRows, _slots;
    // Which bright rows are blurred across, for the rows blurred down after them.
    private int[] _acrossDone = [];
    private int _width, _height, _rowsRead;
    private byte* _glow;
    private CpuBrightPass.SceneRows _rows;

    public GlowFromScene(GlApi gl, CpuGlowBlur blur)
    {
        _gl = gl;
        _blur = blur;
        _scratch = new CpuBrightPass.Scratch[_workers.Threads];
        for (int i = 0; i < _scratch.Length; i++) _scratch[i] = new CpuBrightPass.Scratch();
        _rowScratch = new float[_workers.Threads][];
    }

    /// <summary>
    /// The glow of the <paramref name="width"/> x <paramref name="height"/> scene drawn through
    /// <paramref name="sceneFramebuffer"/>, into the quarter-size RGBA8 <paramref name="glow"/>: the blurred
    /// bright picture, with alpha 255 on the blocks that hold an edge and 0 elsewhere.
    /// </summary>
    public void Make(uint sceneFramebuffer, int width, int height, byte[] glow)
    {
        if (!CpuBrightPass.Fits(width, height)) throw new ArgumentException($"a {width}x{height} picture does not divide into blocks");
        int qw = width / CpuBrightPass.Block, qh = height / CpuBrightPass.Block;
        if (glow.Length < qw * qh * 4) throw new ArgumentException("the glow is smaller than a quarter of the picture");
        EnsureSize(width, height);
        foreach (var s in _scratch) s.NewPicture();
        Array.Clear(_acrossDone);
        Volatile.Write(ref _rowsRead, 0);
        fixed (byte* scene = _scene)
        fixed (byte* into = glow)
        {
            _glow = into;
            _rows = new CpuBrightPass.SceneRows(scene, width, _bandRows, _slots);
            _gl.BindFramebuffer(GlApi.ReadFramebuffer, sceneFramebuffer);
            int done = 0;
            for (int band = 0, from = 0; from < height; band++, from += _bandRows)
            {
                int to = Math.Min(height, from + _bandRows);
                if (band >= _slots)
                {
                    // The band read over is done with once the block rows that read its last row are.
                    int lastRow = from - (_slots - 1) * _bandRows - 1, lastReader = Math.Min(qh - 1, (lastRow + 1) / CpuBrightPass.Block);
                    // Block rows that read only rows read so far; this thread does them itself while it waits.
                    int readable = from >= height ? qh : Math.Max(0, (from - CpuBrightPass.Block - 1) / CpuBrightPass.Block + 1);
                    var wait = new SpinWait();
                    for (; done <= lastReader; done++)
                        while (Volatile.Read(ref _acrossDone[done]) == 0)
                            if (!_workers.RunNextPartBefore(readable)) wait.SpinOnce(sleep1Threshold: -1);
                }
                _gl.ReadPixels(0, from, width, to - from, GlApi.Rgba, GlApi.UnsignedByte, _rows.Row(from));
                Volatile.Write(ref _rowsRead, to);
                // The bright rows first, then as many rows blurred down.
                if (band == 0) _workers.Start(this, 2 * qh, PartRows);
            }
            _gl.BindFramebuffer(GlApi.Framebuffer, 0);
            _workers.Finish();
            _glow = null;
        }
    }

    private void EnsureSize(int width, int height)
    {
        int qw = width / CpuBrightPass.Block, qh = height / CpuBrightPass.Block;
        _blur.Prepare(qw, qh);
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        // A block row reads up to five rows past the band it ends in: a band over the oldest must not be needed by it.
        _bandRows = Math.Max((height + ReadBands - 1) / ReadBands, 2 * CpuBrightPass.Block);
        _slots = _workers.Threads > 1 ? HeldBands : ReadBands;
        // Pinned, so the driver copies straight into the held bands every frame.
        _scene = GC.AllocateUninitializedArray<byte>(_slots * _bandRows * width * 4, pinned: true);
        _bright = GC.AllocateUninitializedArray<byte>(qw * qh * 4, pinned: true);
        _acrossDone = new int[qh];
        for (int i = 0; i < _rowScratch.Length; i++) _rowScratch[i] = _blur.NewRowScratch();
    }

    void IRowJob.Rows(int from, int to, int thread)
    {
        int qw = _width / CpuBrightPass.Block, qh = _height / CpuBrightPass.Block;
        fixed (byte* bright = _bright)
            for (int r = from; r < to; r++)
            {
                if (r < qh)
                {
                    // A block row reads one picture row past its own.
                    int needed = Math.Min(_height, (r + 1) * CpuBrightPass.Block + 1);
                    var wait = new SpinWait();
                    while (Volatile.Read(ref _rowsRead) < needed) wait.SpinOnce(sleep1Threshold: -1);
                    CpuBrightPass.Rows(_rows, _width, _height, bright, r, r + 1, _scratch[thread]);
                    _blur.AcrossRow((uint*)bright + r * qw, r, _rowScratch[thread]);
                    Volatile.Write(ref _acrossDone[r], 1);
                    continue;
                }
                int y = r - qh;
                var across = new SpinWait();
                for (int t = Math.Max(0, y - CpuGlowBlur.Reach); t <= Math.Min(qh - 1, y + CpuGlowBlur.Reach); t++)
                    while (Volatile.Read(ref _acrossDone[t]) == 0) across.SpinOnce(sleep1Threshold: -1);
                _blur.DownRows((uint*)_glow, y, y + 1);
                CpuGlowBlur.KeepAlphaOf(new ReadOnlySpan<byte>(bright + y * qw * 4, qw * 4), new Span<byte>(_glow + y * qw * 4, qw * 4), qw);
            }
    }

    public void Dispose() => _workers.Dispose();
}
