namespace Quarnex.Game;

// The event notice over the play field ("EXTRA LIFE", "LOW FUEL", ...): it fades in over
// 0.1 s, stands 1 s and fades out over 0.2 s. A new notice starts again from the beginning.
internal sealed partial class Menus
{
    public void ShowTxtEventNotice(string text)
    {
        var m = maingame;
        m.TxtEventNoticeTimer = 0f;
        m.TxtEventNoticeStage = 0;
        m.TxtEventNoticeAlpha = 0f;
        SetNoticeAlpha(0f);
        m.TxtEventNoticeWords = text;
        if (m.TxtEventNotice?.Text != null) m.TxtEventNotice.Text.Text = text;
        m.TxtEventNoticeStage = 1;
        Show(m.TxtEventNotice);
    }

    /// <summary>Stages in order 1, 2, 3, so a stage reached in a step goes on in that step.</summary>
    public void ManageShowTxtEventNotice()
    {
        var m = maingame;
        float dt = DeltaTime;
        if (m.TxtEventNoticeStage == 1)
        {
            if (m.TxtEventNoticeAlpha < 1f) m.TxtEventNoticeAlpha = MathF.Min(1f, m.TxtEventNoticeAlpha + 10f * dt);
            SetNoticeAlpha(m.TxtEventNoticeAlpha);
            if (m.TxtEventNoticeAlpha >= 1f) m.TxtEventNoticeStage = 2;
        }
        if (m.TxtEventNoticeStage == 2)
        {
            m.TxtEventNoticeTimer = MathF.Min(40f, m.TxtEventNoticeTimer + 40f * dt);
            if (m.TxtEventNoticeTimer >= 40f) m.TxtEventNoticeStage = 3;
        }
        if (m.TxtEventNoticeStage == 3)
        {
            if (m.TxtEventNoticeAlpha > 0f) m.TxtEventNoticeAlpha = MathF.Max(0f, m.TxtEventNoticeAlpha - 5f * dt);
            SetNoticeAlpha(m.TxtEventNoticeAlpha);
            if (m.TxtEventNoticeAlpha <= 0f) m.TxtEventNoticeStage = 0;
        }
    }

    private void SetNoticeAlpha(float alpha)
    {
        var label = maingame.TxtEventNotice;
        if (label?.Text != null) label.Text.Alpha = alpha;
        if (label?.Renderer != null) label.Renderer.Material.Alpha = alpha;
    }
}
