using System.Numerics;
using Quarnex.Content;
using Quarnex.Engine;

namespace Quarnex.Game.Tests.Menus;

/// <summary>The menu's content: every plate and label the catalogue names, the pictures they show, and the menu's own pieces.</summary>
public sealed class MenuTemplateTests(SharedTemplates content) : IClassFixture<SharedTemplates>
{
    private static ButtonFx Catalogue()
    {
        var fx = new ButtonFx(null!);
        fx.InitButtonFx();
        return fx;
    }

    public static TheoryData<string> PlateModels() => new(Catalogue().Button.Select(b => b.ModelName).Distinct());

    public static TheoryData<string> Labels() => new(Catalogue().Button.Select(b => b.LabelName).Distinct());

    [Theory]
    [MemberData(nameof(PlateModels))]
    public void EveryPlateIsAButtonWithANormalAndABrightImage(string model)
    {
        var root = content.Templates["Menus/" + model];
        Assert.NotNull(root.Collider);
        Assert.Equal((Layers.MenuButton, "BUTTON"), (root.Layer, root.Tag));
        foreach (var plate in new[] { "ButtonLong", "ButtonLongOn" })
        {
            var r = root.FindChild(plate)!.Renderer!;
            var t = r.Material.Texture!;
            // The mesh shows half the texture: offset 0 the left half, 0.5 the right.
            Assert.All(r.Mesh.Uvs, uv => Assert.InRange(uv.X, 0f, 0.5f));
            int w = t.Width / 2, y = t.Height / 2;
            Assert.NotEqual(Pixel(t, w / 2, y), Pixel(t, w + w / 2, y));
            Assert.Equal(0, Pixel(t, 1, 1)[3]); // the corner outside the rounded plate is clear
        }
        var normal = root.FindChild("ButtonLong")!.Renderer!.Material.Texture!;
        var pressed = root.FindChild("ButtonLongOn")!.Renderer!.Material.Texture!;
        Assert.NotEqual(Pixel(normal, normal.Width / 4, normal.Height / 2), Pixel(pressed, pressed.Width / 4, pressed.Height / 2));
    }

    [Theory]
    [MemberData(nameof(Labels))]
    public void EveryLabelShowsSomething(string label)
    {
        var root = content.Templates["Menus/TxtLabel/" + label];
        if (label == "TxtTextStub")
        {
            Assert.NotNull(root.FindChild("TxtHere")!.Text);
            return;
        }
        if (root.Text != null)
        {
            Assert.NotEmpty(root.Text.Text);
            return;
        }
        var icon = root.Renderer!.Material.Texture!;
        int lit = 0;
        for (int i = 3; i < icon.Rgba.Length; i += 4) if (icon.Rgba[i] > 128) lit++;
        Assert.InRange(lit / (float)(icon.Width * icon.Height), 0.04f, 0.6f);
    }

    [Fact]
    public void TheIconsDifferFromEachOther()
    {
        var symbols = new[] { "home", "back", "exit", "left", "right", "up", "down", "social", "star", "blank" };
        var masks = symbols.Select(s => Mask(s)).ToArray();
        for (int i = 0; i < masks.Length; i++)
            for (int j = i + 1; j < masks.Length; j++)
                Assert.True(masks[i].Zip(masks[j]).Count(p => p.First != p.Second) > 40, $"{symbols[i]} and {symbols[j]} look alike");
    }

    private static bool[] Mask(string symbol)
    {
        var mask = new bool[32 * 32];
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                mask[y * 32 + x] = MenuTextures.IconCovers(symbol, new Vector2(x / 16f - 1f, 1f - y / 16f));
        return mask;
    }

    [Fact]
    public void TheHelpPictureShowsTheKeyboardMouseAndPadControls()
    {
        var help = content.Templates["Menus/HelpScreen"];
        var texts = help.Children.Where(c => c.Text != null).Select(c => c.Text!.Text).ToArray();
        Assert.Contains("KEYBOARD", texts);
        Assert.Contains("MOUSE", texts);
        Assert.Contains("GAME PAD", texts);
        Assert.Contains("SPACE", texts);
        Assert.Contains("ESC", texts);
        // Over the pop-up panel's texts.
        Assert.All(help.Children.Where(c => c.Text != null), c => Assert.True(c.Text!.RenderOrder > 4100));
    }

    [Fact]
    public void TheMenuStarFieldMovesAtTheMainMenu()
    {
        using var g = GameDriver.AtMainMenu();
        var stars = g.Game.Menus.MenuStars!;
        Assert.True(stars.ActiveInHierarchy);
        var dust = stars.FindChild("DustNear")!.Renderer!.Material;
        var before = dust.TextureOffset;
        g.Host.RunSeconds(1);
        Assert.NotEqual(before, dust.TextureOffset);
        Assert.True(stars.FindChild("Motes")!.Particles!.Alive.Length > 0);
    }

    [Fact]
    public void TheMainMenuShowsItsLogoBarAndLabelUnderThePopUpPanel()
    {
        using var g = GameDriver.AtMainMenu();
        var menus = g.Game.Menus;
        Assert.Equal(new Vector3(0f, -4f, 16f), menus.MenuLogo!.Position);
        Assert.Equal(new Vector3(0f, 3f, 8f), menus.TxtHighScore!.Position);
        Assert.NotNull(menus.MenuBackBar);
        var orders = menus.MenuLogo.Children.Select(c => c.Renderer?.Material.RenderOrder ?? c.Text!.RenderOrder)
            .Append(menus.TxtHighScore.Text!.RenderOrder);
        Assert.All(orders, o => Assert.True(o < 3000));
        g.Host.RunSeconds(3.2);
        Assert.Equal("HI-SCORE", menus.TxtHighScore.Text.Text);
        g.Host.RunSeconds(3);
        Assert.Equal("9", menus.TxtHighScore.Text.Text); // the best of the default table
    }

    private static byte[] Pixel(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return t.Rgba[i..(i + 4)];
    }
}
