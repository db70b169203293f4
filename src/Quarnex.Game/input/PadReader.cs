/*
 * Turns raw pad buttons and axes into one ControllerPacket for each slot, and sets the shared
 * flags from those packets. GetGamePadDataUpdate drives it all: it saves the last packets,
 * refreshes the pad names, empties the packets of missing pads, gives plug notices, then reads
 * each active pad through a PadMap and applies the dead zone. The query methods only look at the
 * stored packets, so their answers change only with the next read. The two Debug methods build
 * text for a developer, one from the mapped state and one from the raw input.
 */
using System.Globalization;
using System.Text;
using Quarnex.Engine;

namespace Quarnex.Game;

/// <summary>
/// Reads up to four game pads through the engine's pad slots and publishes the seven
/// shared flags the ship and the menus read. Pad axis index 0 is the "X axis", 1 the
/// "Y axis", and index n-1 the n-th axis from the 3rd to the 13th.
/// </summary>
internal sealed partial class PadController
{
    public const int mMAXCONTROLLERS = 4;
    public const string mVersion = "0.03";

    /// <summary>Below this a stick reads 0.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>
    /// Taken from PadNames at each read. Slots 0 up to this count are the ones that are read and
    /// that the queries without an id look at.
    /// </summary>
    public int mActivePadCount;
    /// <summary>
    /// The packets live as long as the reader and are refilled in place. mPadDataOld holds the read
    /// before the current one, which is what lets isPressed tell a new press from a held button.
    /// </summary>
    public readonly ControllerPacket[] mPadData = NewPackets();
    public readonly ControllerPacket[] mPadDataOld = NewPackets();
    public readonly string[] mPadName = new string[mMAXCONTROLLERS];

    /// <summary>
    /// Matched as case-sensitive parts of the reported pad name. Each entry pairs by position with
    /// UsesShieldMap, so a name added here needs a value at the same place there, or the lookup
    /// runs past the end of that array.
    /// </summary>
    public readonly string[] mPADS =
    {
        "NVIDIA Corporation NVIDIA Controller v01",
        "Controller (Wireless Gamepad F710)",
        "XBOX 360 For Windows",
        "Afterglow Gamepad for Xbox 360",
        "Broadcom Bluetooth HID",
    };

    /// <summary>Which map each known pad uses: true SHIELD, false XBOX 360.</summary>
    private static readonly bool[] UsesShieldMap = { true, false, false, false, true };

    public bool GamePadButtonA, GamePadButtonB, GamePadLEFT, GamePadRIGHT, GamePadDOWN, GamePadUP, GamePadPaused;

    private static ControllerPacket[] NewPackets()
    {
        // A new array of a class type holds only nulls, so each slot gets a packet of its own
        // before the first read.
        var p = new ControllerPacket[mMAXCONTROLLERS];
        for (int i = 0; i < p.Length; i++) p[i] = new ControllerPacket();
        return p;
    }

    public int PadCount() => mActivePadCount;

    public bool KnownPad(int id)
    {
        // The cast to uint covers both ends in one test, as -1 becomes a huge number and fails
        // like an id that is too high. It also keeps the loop away from names that have not been
        // filled in yet.
        if ((uint)id >= (uint)mActivePadCount) return false;
        foreach (var name in mPADS)
            if (mPadName[id].Contains(name, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>One read of every pad: run each fixed step, and each frame while paused.</summary>
    public void GetGamePadDataUpdate(InputState input)
    {
        // This has to come before anything below changes mPadData. Values are copied instead of
        // references, because a shared packet would make old and new always equal and isPressed
        // would never be true.
        for (int i = 0; i < mMAXCONTROLLERS; i++) mPadDataOld[i].CopyFrom(mPadData[i]);
        // The old count lets the flags be cleared once, on the read that loses the last pad; later
        // reads without a pad leave them alone.
        int before = mActivePadCount;
        mActivePadCount = input.PadNames(mPadName);
        // A pad pulled out lets go of everything it held: its packet empties, and with no pad
        // left the flags drop too, or the ship would fly on under a button nobody presses.
        for (int i = 0; i < mMAXCONTROLLERS; i++)
            if (!input.Pad(i).Connected) mPadData[i].Clear();
        // Placed ahead of the early return, so that pulling out the last pad is still noticed.
        NoticePlugChanges(input);
        if (mActivePadCount == 0)
        {
            if (before > 0) ClearFlags();
            return;
        }
        for (int id = 0; id < mActivePadCount; id++)
        {
            var name = mPadName[id];
            // A pad the platform has already laid out as a standard pad has its buttons and axes
            // where the XBOX 360 map reads them, whatever its name says; any other pad is read
            // with the map of each listed name it contains.
            if (input.Pad(id).IsStandardLayout)
            {
                // A slot without a name is not read, so if its pad is missing the packet just
                // cleared above stays at rest.
                if (name.Length > 0) readXBOX360(input, id);
            }
            else
            {
                for (int k = 0; k < mPADS.Length; k++)
                {
                    // The loop does not stop at the first match. ReadPad overwrites the whole
                    // packet, so with several matches the last entry in the list decides; with no
                    // match nothing is read into the packet.
                    if (!name.Contains(mPADS[k], StringComparison.Ordinal)) continue;
                    if (UsesShieldMap[k]) readSHIELDPAD(input, id);
                    else readXBOX360(input, id);
                }
            }
            // Runs after the mapping, so one rule serves both maps and the stick queries see only
            // filtered values.
            ApplyDeadZone(mPadData[id]);
            GamePadButtonA = isDown(id, ControllerButtons.BUTA);
            GamePadButtonB = isDown(id, ControllerButtons.BUTB);
            GamePadLEFT = isDown(id, ControllerButtons.LEFT);
            GamePadRIGHT = isDown(id, ControllerButtons.RIGHT);
            GamePadDOWN = isDown(id, ControllerButtons.DOWN);
            GamePadUP = isDown(id, ControllerButtons.UP);
            GamePadPaused = isDown(id, ControllerButtons.PAUSE);
        }
    }

    /// <summary>
    /// Only the flags are reset here; the packets of missing pads are emptied separately in
    /// GetGamePadDataUpdate.
    /// </summary>
    private void ClearFlags() =>
        GamePadButtonA = GamePadButtonB = GamePadLEFT = GamePadRIGHT = GamePadDOWN = GamePadUP = GamePadPaused = false;

    /// <summary>
    /// Where one kind of pad puts its pause button and its axes (numbered from 1, as the pad
    /// drivers count them); the d-pad is a pair of axes, with up negative on some pads.
    /// </summary>
    private sealed record PadMap(int PauseButton, int LeftX, int LeftY, int RightX, int RightY,
        int DpadX, int DpadY, bool DpadUpIsNegative, int LeftTrigger, int RightTrigger);

    /// <summary>
    /// PauseButton is a zero-based index that goes straight to GetPadButton, whereas the axis
    /// numbers start at 1 and pass through Axis first.
    /// </summary>
    private static readonly PadMap ShieldPadMap = new(PauseButton: 10, LeftX: 1, LeftY: 2, RightX: 3, RightY: 4,
        DpadX: 5, DpadY: 6, DpadUpIsNegative: true, LeftTrigger: 13, RightTrigger: 12);

    /// <summary>
    /// Compared with the SHIELD map, the right stick, d-pad and triggers sit on other axes, and up
    /// on the d-pad is positive.
    /// </summary>
    private static readonly PadMap Xbox360Map = new(PauseButton: 7, LeftX: 1, LeftY: 2, RightX: 4, RightY: 5,
        DpadX: 6, DpadY: 7, DpadUpIsNegative: false, LeftTrigger: 9, RightTrigger: 10);

    /// <summary>
    /// Converts from counting at 1 to the engine's counting at 0: the SHIELD map's left trigger,
    /// axis 13, is read from index 12.
    /// </summary>
    private static float Axis(InputState input, int pad, int nth) => input.GetPadAxis(pad, nth - 1);

    private void readSHIELDPAD(InputState input, int id) => ReadPad(input, id, ShieldPadMap);

    private void readXBOX360(InputState input, int id) => ReadPad(input, id, Xbox360Map);

    /// <summary>
    /// Writes every field of the packet, so nothing from the previous read is left behind and no
    /// Clear is needed first.
    /// </summary>
    private void ReadPad(InputState input, int id, PadMap map)
    {
        var p = mPadData[id];
        ReadButtons(input, id, p, map.PauseButton);
        p.leftStickX = Axis(input, id, map.LeftX);
        p.leftStickY = Axis(input, id, map.LeftY);
        p.rightStickX = Axis(input, id, map.RightX);
        p.rightStickY = Axis(input, id, map.RightY);
        float h = Axis(input, id, map.DpadX), v = Axis(input, id, map.DpadY);
        // The sign alone decides, with no dead zone, and exactly 0 means neither direction. A
        // vertical value of -1 is up with the SHIELD map and down with the XBOX 360 map.
        p.left = h < 0f;
        p.right = h > 0f;
        p.up = map.DpadUpIsNegative ? v < 0f : v > 0f;
        p.down = map.DpadUpIsNegative ? v > 0f : v < 0f;
        p.leftTrigger = Axis(input, id, map.LeftTrigger);
        p.rightTrigger = Axis(input, id, map.RightTrigger);
    }

    /// <summary>
    /// The face, shoulder and stick buttons have the same indices in both maps; only the pause
    /// button differs, so it alone is passed in.
    /// </summary>
    private static void ReadButtons(InputState input, int id, ControllerPacket p, int pauseButton)
    {
        p.butA = input.GetPadButton(id, 0);
        p.butB = input.GetPadButton(id, 1);
        p.butX = input.GetPadButton(id, 2);
        p.butY = input.GetPadButton(id, 3);
        p.leftTop = input.GetPadButton(id, 4);
        p.rightTop = input.GetPadButton(id, 5);
        p.leftAsDown = input.GetPadButton(id, 8);
        p.rightAsDown = input.GetPadButton(id, 9);
        p.pause = input.GetPadButton(id, pauseButton);
    }

    private static void ApplyDeadZone(ControllerPacket p)
    {
        // Each axis is tested by itself, so a stick at (0.15, 0.9) becomes (0, 0.9). Exactly 0.2
        // passes, and larger values are not rescaled, so the output steps from 0 straight to 0.2.
        // The triggers are left as read.
        if (MathF.Abs(p.leftStickX) < DeadZone) p.leftStickX = 0f;
        if (MathF.Abs(p.leftStickY) < DeadZone) p.leftStickY = 0f;
        if (MathF.Abs(p.rightStickX) < DeadZone) p.rightStickX = 0f;
        if (MathF.Abs(p.rightStickY) < DeadZone) p.rightStickY = 0f;
    }

    // ---- Queries ----------------------------------------------------------------------

    public bool isDown(int id, ControllerButtons b) => (uint)id < mMAXCONTROLLERS && Button(mPadData[id], b);

    /// <summary>
    /// True only on the read in which the button went down; the next read moves that state into
    /// mPadDataOld and ends the press. An id outside the slots gives false.
    /// </summary>
    public bool isPressed(int id, ControllerButtons b) =>
        (uint)id < mMAXCONTROLLERS && Button(mPadData[id], b) && !Button(mPadDataOld[id], b);

    /// <summary>
    /// An id outside the slots counts as an axis at rest.
    /// </summary>
    public float getAnalog(int id, ControllerAnalogs c) => (uint)id < mMAXCONTROLLERS ? Analog(mPadData[id], c) : 0f;

    public bool isDown(ControllerButtons b)
    {
        for (int i = 0; i < mActivePadCount && i < mMAXCONTROLLERS; i++)
            if (isDown(i, b)) return true;
        return false;
    }

    /// <summary>
    /// Judged pad by pad, so holding A on one pad does not hide a fresh press of A on another.
    /// </summary>
    public bool isPressed(ControllerButtons b)
    {
        for (int i = 0; i < mActivePadCount && i < mMAXCONTROLLERS; i++)
            if (isPressed(i, b)) return true;
        return false;
    }

    public float getAnalog(ControllerAnalogs c)
    {
        float sum = 0f;
        for (int i = 0; i < mActivePadCount && i < mMAXCONTROLLERS; i++) sum += getAnalog(i, c);
        // Two pads pushing 0.7 and 0.6 add up to 1.3 and give 1, while 0.5 and -0.5 cancel out to
        // 0.
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>
    /// The one place that ties button names to packet fields; a value without a case here reads as
    /// not pressed.
    /// </summary>
    private static bool Button(ControllerPacket p, ControllerButtons b) => b switch
    {
        ControllerButtons.LAS_BUTTON => p.leftAsDown,
        ControllerButtons.RAS_BUTTON => p.rightAsDown,
        ControllerButtons.BUTX => p.butX,
        ControllerButtons.BUTY => p.butY,
        ControllerButtons.BUTA => p.butA,
        ControllerButtons.BUTB => p.butB,
        ControllerButtons.UP => p.up,
        ControllerButtons.DOWN => p.down,
        ControllerButtons.LEFT => p.left,
        ControllerButtons.RIGHT => p.right,
        ControllerButtons.LEFTTOP => p.leftTop,
        ControllerButtons.RIGHTTOP => p.rightTop,
        ControllerButtons.PAUSE => p.pause,
        _ => false,
    };

    private static float Analog(ControllerPacket p, ControllerAnalogs c) => c switch
    {
        ControllerAnalogs.LEFTX => p.leftStickX,
        ControllerAnalogs.LEFTY => p.leftStickY,
        ControllerAnalogs.RIGHTX => p.rightStickX,
        ControllerAnalogs.RIGHTY => p.rightStickY,
        ControllerAnalogs.LEFTTRIGGER => p.leftTrigger,
        ControllerAnalogs.RIGHTTRIGGER => p.rightTrigger,
        _ => 0f,
    };

    // ---- Developer read-outs ------------------------------------------------------------

    public string DebugPadData(int id)
    {
        // An id out of range is moved to the nearest slot, so -1 shows slot 0 and 7 shows slot 3.
        // The values are those after mapping and dead zone.
        var p = mPadData[Math.Clamp(id, 0, mMAXCONTROLLERS - 1)];
        var sb = new StringBuilder();
        sb.Append(" X:").Append(B(p.butX)).Append(" Y:").Append(B(p.butY)).Append(" A:").Append(B(p.butA)).Append(" B:").Append(B(p.butB))
          .Append(" L: ").Append(B(p.left)).Append(" R:").Append(B(p.right)).Append(" U:").Append(B(p.up)).Append(" D:").Append(B(p.down))
          .Append(" LT:").Append(B(p.leftTop)).Append(" RT:").Append(B(p.rightTop)).Append(" LAS:").Append(B(p.leftAsDown))
          .Append(" RAS:").Append(B(p.rightAsDown)).Append(" Pause:").Append(B(p.pause)).Append('\n');
        sb.Append("LX:").Append(F(p.leftStickX)).Append(" LY:").Append(F(p.leftStickY)).Append(" RX:").Append(F(p.rightStickX))
          .Append(" RY:").Append(F(p.rightStickY)).Append(" LTRIG:").Append(F(p.leftTrigger)).Append(" RTRIG:").Append(F(p.rightTrigger))
          .Append("\n\n");
        return sb.ToString();
    }

    /// <summary>
    /// Bypasses maps and packets, which helps in working out a map for an unlisted pad. The axis
    /// labels count as PadMap does: " 4th axis:" is read from index 3 and would be entered as 4.
    /// Button numbers are the zero-based indices that GetPadButton takes.
    /// </summary>
    public string DebugPadUnknown(InputState input, int id)
    {
        var sb = new StringBuilder();
        for (int k = 0; k < 20; k++) sb.Append(" but").Append(k).Append(':').Append(B(input.GetPadButton(id, k)));
        sb.Append('\n');
        string[] axes = { " X axis:", " Y axis:", " 3rd axis:", " 4th axis:", " 5th axis:", " 6th axis:", " 7th axis:", " 8th axis:", " 9th axis:", " 10th axis:", " 11th axis:", " 12th axis:", " 13th axis:" };
        for (int a = 0; a < axes.Length; a++) sb.Append(axes[a]).Append(F(input.GetPadAxis(id, a)));
        sb.Append("\n\n");
        return sb.ToString();
    }

    private static string B(bool b) => b ? "1" : "0";

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system, so a half reads 0.5
    /// and not 0,5.
    /// </summary>
    private static string F(float f) => f.ToString(CultureInfo.InvariantCulture);
}
