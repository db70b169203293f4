/*
 * Drives each button through numbered stages: 1 to 3 grow it in, 50 is at rest, 100 to 110 take it
 * away. ManageButtons first ages the shared task and lock timers, then walks the slots. Press and
 * Release compare ButtonBeingPressedNow with the slot, so the input pass has to set it beforehand.
 * A release puts the button's action in ButtonTempTask, and ManageTasks moves it to
 * ButtonCurrentTask once ButtonTaskTimer is 0. Delays count down 40 per second, so 4 means 0.1 s.
 */
using Quarnex.Content.Audio;
namespace Quarnex.Game;

// The per-frame life of every button: task bookkeeping, the slide, the spawn, the bubble-in,
// press and release, the settle and the exits. Runs in the frame tick, so "PAUSED" buttons
// still work while time stands still (every timer here moves by the frame's delta, 0 then).
internal sealed partial class ButtonFx
{
    public void ManageButtons()
    {
        float dt = DeltaTime;
        // Runs before the buttons, so an action queued by a release becomes current in the next
        // tick at the earliest, even with its timer at 0.
        ManageTasks(dt);
        for (int i = 0; i < MaxButtons; i++)
        {
            var b = Button[i];
            if (b.Model == null || b.Model.IsDestroyed) continue;
            ManageOneButton(i, b, dt);
        }
    }

    private void ManageTasks(float dt)
    {
        // The lock from a press falls in the next tick unless a task is current; while one is,
        // this line leaves the lock alone.
        if (LockDownButtonTimer > 0f && ButtonCurrentTask == None) LockDownAllButtons = false;
        if (ButtonTaskTimer > 0f) ButtonTaskTimer = MathF.Max(0f, ButtonTaskTimer - 40f * dt);
        if (ButtonTempTask != None && ButtonTaskTimer == 0f)
        {
            ButtonCurrentTask = ButtonTempTask;
            ButtonTempTask = None;
        }
        if (LockDownButtonTimer > 0f) LockDownButtonTimer = MathF.Max(0f, LockDownButtonTimer - 40f * dt);
        // The 200 set at the press lasts 5 s. A task still current then is dropped, its name
        // copied first because the log line comes after the clearing.
        if (LockDownButtonTimer == 0f && ButtonCurrentTask != None)
        {
            string task = ButtonCurrentTask;
            ClearButtonTasks();
            Engine.Log("**ERROR** Fixing Stuck Button. Button issued a command for which there was no task.>" + task + "<");
        }
    }

    private void ManageOneButton(int i, ButtonType b, float dt)
    {
        if (b.Active)
        {
            // The offset only moves down, and the clamp lands it exactly on the target, which the
            // equality test in Exit relies on.
            if (b.PosOffsetZ > b.PosOffsetZTarget) b.PosOffsetZ = MathF.Max(b.PosOffsetZTarget, b.PosOffsetZ - 75f * dt);
            MoveThisButton(i);
        }
        // A pause-menu button comes on screen while time stands still, so its delay runs on the real clock.
        float spawnDt = b.SpawnIntro == IntroPaused ? Engine.Time.UnscaledFrameDelta : dt;
        if (b.DelaySpawnTimer > 0f) b.DelaySpawnTimer = MathF.Max(0f, b.DelaySpawnTimer - 40f * spawnDt);
        // A button already told to die does not spawn. One that spawns here takes its first bubble
        // step in the same frame.
        if (b.NeedsSpawn && b.DelaySpawnTimer == 0f && !b.NeedsToDie) Spawn(i, b);
        if (b.Active) BubbleStep(b, dt);
        Press(i, b);
        Release(i, b);
        // At rest the plates and label grow to 1 at 2 per second, while the model keeps ScaleMax.
        // A bubble-in that ends at 0.4 needs 0.3 s for this; after a release ScaleCurrent is
        // already 1.
        if (b.AnimationStage == 50 && b.Active && !b.IsBeingPressed)
        {
            b.ScaleCurrent = MathF.Min(1f, b.ScaleCurrent + 2f * dt);
            ScalePlatesAndLabel(b, b.ScaleCurrent);
        }
        Exit(i, b, dt);
    }

    private void Spawn(int i, ButtonType b)
    {
        b.NeedsSpawn = false;
        b.Active = true;
        MoveThisButton(i);
        Show(b.ModelOff);
        Hide(b.ModelOn);
        SetLabelShown(b.Label, true);
        if (b.HasSecondPlate) ShowPlateImage(b);
        if (b.TxtButton != None && FindChild(b.Label, "TxtHere") is { Text: { } text } here)
        {
            text.Text = b.TxtButton;
            if (b.IsPopUpButton) Menus.ForceRenderLast(here, 4100);
        }
        if (b.SpawnIntro is IntroFast or IntroPaused)
        {
            b.AnimationStage = 50;
            b.IsClickAbleNow = true;
            SetScale(b.Model, b.ScaleMax);
            SetScale(b.Label, b.ScaleMax);
        }
        else if (b.SpawnIntro == IntroBubbleIn)
        {
            // Drops a slide target left by an earlier exit, or the button would sink again while
            // it grows.
            b.PosOffsetZTarget = b.PosOffsetZ;
            b.IsClickAbleNow = false;
            b.ScaleCurrent = b.ScaleBubbleStart;
            SetScale(b.Model, b.ScaleBubbleStart);
            SetScale(b.Label, b.ScaleBubbleStart);
            b.AnimationStage = 1;
        }
    }

    /// <summary>Up to the overshoot, down to the undershoot, up to full size; then pressable.</summary>
    private static void BubbleStep(ButtonType b, float dt)
    {
        // One stage per frame at most, each clamped to its limit so the test below it is met. With
        // 0.2, 1.2, 0.8 and 1.0 the stages take about 0.125, 0.1 and 0.04 s.
        switch (b.AnimationStage)
        {
            case 1:
                b.ScaleCurrent = MathF.Min(b.ScaleBubble2, b.ScaleCurrent + 8f * dt);
                if (b.ScaleCurrent >= b.ScaleBubble2) b.AnimationStage = 2;
                break;
            case 2:
                b.ScaleCurrent = MathF.Max(b.ScaleBubble3, b.ScaleCurrent - 4f * dt);
                if (b.ScaleCurrent <= b.ScaleBubble3) b.AnimationStage = 3;
                break;
            case 3:
                b.ScaleCurrent = MathF.Min(b.ScaleMax, b.ScaleCurrent + 5f * dt);
                if (b.ScaleCurrent >= b.ScaleMax)
                {
                    b.AnimationStage = 50;
                    b.IsClickAbleNow = true;
                }
                break;
            default:
                return;
        }
        SetScale(b.Model, b.ScaleCurrent);
        SetScale(b.Label, b.ScaleCurrent);
    }

    private void Press(int i, ButtonType b)
    {
        if (PopUpButtonMode && !b.IsPopUpButton) return;
        // Stage 50 is required as well as IsClickAbleNow, because that flag stays true when Exit
        // moves the button on to stage 100.
        if (ButtonBeingPressedNow != i || !b.IsClickAbleNow || b.IsBeingPressed || LockDownAllButtons || b.AnimationStage != 50) return;
        sfxman.SfxPlay(SoundCues.ButtonPress);
        LockDownAllButtons = true;
        ButtonTaskTimer = 4f;
        LockDownButtonTimer = 200f;
        Hide(b.ModelOff);
        Show(b.ModelOn);
        b.IsBeingPressed = true;
        b.ScaleCurrent = b.ScalePressedButton;
        ScalePlatesAndLabel(b, b.ScaleCurrent);
        // With a frame delta of 0 the timer would never run down, and the action would wait until
        // time moves again.
        if (b.SpawnIntro == IntroPaused) ButtonTaskTimer = 0f;
    }

    /// <summary>The finger lifted or slid off: the press becomes a task, 0.1 s later ("PAUSED" buttons at once).</summary>
    private void Release(int i, ButtonType b)
    {
        if (ButtonBeingPressedNow == i || !b.IsBeingPressed) return;
        bool paused = b.SpawnIntro == IntroPaused;
        // NeedsToDie is set here, so Exit starts the removal later in this same pass.
        if (paused)
        {
            ButtonTaskTimer = 0f;
            ButtonTempTask = b.Action;
            b.AnimationStage = 50;
            b.NeedsToDie = true;
        }
        Show(b.ModelOff);
        Hide(b.ModelOn);
        b.IsBeingPressed = false;
        b.WasClicked = true;
        b.ScaleCurrent = 1f;
        // A click is dropped, not queued, when another task is waiting or current.
        if (ButtonTempTask == None && ButtonCurrentTask == None && !paused)
        {
            ButtonTaskTimer = 4f;
            ButtonTempTask = b.Action;
        }
    }

    private void Exit(int i, ButtonType b, float dt)
    {
        if (!b.Active || !b.NeedsToDie) return;
        // Removal waits for stage 50, so a button still growing finishes first. A fast exit
        // ignores DelayDeathTimer.
        if (b.AnimationStage == 50)
        {
            b.DelayDeathTimerCurrent = b.DelayDeathTimer;
            if (b.SpawnExit == ExitFast)
            {
                ShutOffButtonNow(i);
                return;
            }
            b.AnimationStage = 100;
        }
        if (b.AnimationStage == 100)
        {
            if (b.DelayDeathTimerCurrent > 0f) b.DelayDeathTimerCurrent = MathF.Max(0f, b.DelayDeathTimerCurrent - 40f * dt);
            if (b.DelayDeathTimerCurrent == 0f) b.AnimationStage = 105;
        }
        // These tests run in sequence, so with no delay one call goes from 50 to 110. The slide
        // itself starts next frame; from 0 to -20 at 75 per second it takes about 0.27 s.
        if (b.AnimationStage == 105 && b.SpawnExit == ExitSlideDown)
        {
            b.PosOffsetZTarget = -20f;
            b.AnimationStage = 110;
        }
        if (b.AnimationStage == 110 && b.PosOffsetZ == b.PosOffsetZTarget) ShutOffButtonNow(i);
    }

    private static void ScalePlatesAndLabel(ButtonType b, float s)
    {
        SetScale(b.ModelOn, s);
        SetScale(b.ModelOff, s);
        SetScale(b.Label, s);
    }
}
