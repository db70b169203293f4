namespace Quarnex.Desktop.Rendering;

/// <summary>
/// The glow made by the game's own code from the scene read back whole, for pictures that divide
/// into 4 x 4 blocks: the bright picture with the edge marks in its alpha (see <see cref="CpuBrightPass"/>),
/// each bright row blurred across as soon as it is made, and each row blurred down once the rows it
/// reaches are, all on the row workers. The scene is read in bands: the first waits for the driver to
/// finish the scene, and the workers start on it while the rest is copied. Buffers are kept between frames.
/// </summary>
internal sealed unsafe class GlowFromScene : IRowJob, IDisposable
{
    // The scene is read back in this many bands.
    private const int ReadBands = 6;

    private readonly GlApi _gl;
    private readonly CpuGlowBlur _blur;
    private readonly RowWorkers _workers = new(RowWorkers.ForThisMachine());
    private readonly CpuBrightPass.Scratch[] _scratch;
    private readonly float[][] _rowScratch;
    private byte[] _scene = [], _bright = [];
    // Which bright rows are blurred across, for the rows blurred down after them.
    private int[] _acrossDone = [];
    private int _width, _height, _rowsRead;
    private byte* _glow;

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
            _gl.BindFramebuffer(GlApi.ReadFramebuffer, sceneFramebuffer);
            for (int band = 0; band < ReadBands; band++)
            {
                int from = height * band / ReadBands, to = height * (band + 1) / ReadBands;
                _gl.ReadPixels(0, from, width, to - from, GlApi.Rgba, GlApi.UnsignedByte, scene + (nint)from * width * 4);
                Volatile.Write(ref _rowsRead, to);
                // The bright rows first, then as many rows blurred down.
                if (band == 0) _workers.Start(this, 2 * qh);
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
        // Pinned, so the driver copies straight into the scene's every frame.
        _scene = GC.AllocateUninitializedArray<byte>(width * height * 4, pinned: true);
        _bright = GC.AllocateUninitializedArray<byte>(qw * qh * 4, pinned: true);
        _acrossDone = new int[qh];
        for (int i = 0; i < _rowScratch.Length; i++) _rowScratch[i] = _blur.NewRowScratch();
    }

    void IRowJob.Rows(int from, int to, int thread)
    {
        int qw = _width / CpuBrightPass.Block, qh = _height / CpuBrightPass.Block;
        fixed (byte* scene = _scene)
        fixed (byte* bright = _bright)
            for (int r = from; r < to; r++)
            {
                if (r < qh)
                {
                    // A block row reads one picture row past its own.
                    int needed = Math.Min(_height, (r + 1) * CpuBrightPass.Block + 1);
                    while (Volatile.Read(ref _rowsRead) < needed) Thread.SpinWait(20);
                    CpuBrightPass.Rows(scene, _width, _height, bright, r, r + 1, _scratch[thread]);
                    _blur.AcrossRow((uint*)bright + r * qw, r, _rowScratch[thread]);
                    Volatile.Write(ref _acrossDone[r], 1);
                    continue;
                }
                int y = r - qh;
                for (int t = Math.Max(0, y - CpuGlowBlur.Reach); t <= Math.Min(qh - 1, y + CpuGlowBlur.Reach); t++)
                    while (Volatile.Read(ref _acrossDone[t]) == 0) Thread.SpinWait(20);
                _blur.DownRows((uint*)_glow, y, y + 1);
                CpuGlowBlur.KeepAlphaOf(new ReadOnlySpan<byte>(bright + y * qw * 4, qw * 4), new Span<byte>(_glow + y * qw * 4, qw * 4), qw);
            }
    }

    public void Dispose() => _workers.Dispose();
}
