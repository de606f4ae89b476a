/*
 * Builds a small test scene with saved lives, gems and an open quit dialog, runs it for a few
 * frames, and checks the picture it leaves behind. The scene builder fills local variables with
 * the widgets, and after the run their screen rectangles tell the test which pixels to read.
 * Heights count upwards from the bottom of the screen. The checks go from the power cells to the
 * dialog and then to the dimmed surroundings, and a row helper gathers the pixels that should hold
 * the question's text.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters here
/// because the test resets process-wide state and opens a window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShellWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_power_cells_and_the_open_dialog_are_drawn_where_they_stand()
    {
        // Both resets come before the host exists, so nothing left by an earlier test reaches this
        // scene.
        ProcessSingletons.ResetAll();
        ZarventoClient.ClientEnv.ResetForTests();
        // A new GUID for each run keeps saved lives and gems of other runs out of this one.
        var data = Path.Combine(Path.GetTempPath(), "zarvento-shell-window", Guid.NewGuid().ToString("N"));
        var path = MapPixels.ShotPath("shell-lives-dialog.png");
        using var host = new WindowHost(new WindowSettings { FrameLimit = 20, ScreenshotPath = path, Title = "shell" });
        host.Engine.SetDataFolderSource(() => new Zarvento.Platform.Services.DataFolder(data));
        GameAssets.RegisterAll(host.Engine.Resources);
        // The clock is stopped so that frames passing during the run do not charge the third cell
        // any further.
        host.Engine.WallClock = new Shell.StoppedClock(DateTimeOffset.UtcNow);
        LifeUI? lives = null;
        GemCounter? gems = null;
        host.Engine.Scenes.Register("Test/Shell", _ =>
        {
            // Two lives and a time stamp 900 seconds back are saved before the manager and
            // displays are created, so they start from two full cells and a partly charged third.
            ZarventoUtil.saveRemainingLifeCount(2);
            ZarventoUtil.saveLifeTimeStamp(GameClock.UtcNow.AddSeconds(-900));
            host.Engine.Preferences.SetInt(Constants.GemCount, 7);
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.04f, 0.05f, 0.1f);
            new GameObject("Lives").AddComponent<LifeManager>();
            var hud = Ui.Canvas("Hud");
            lives = ShellObjects.LifeDisplay(hud, new Vector2(40f, -40f), Anchor.TopLeft);
            // The pivot is moved to the same corner as the anchor, so the offset of 40 is measured
            // to the widget's own top left corner.
            lives.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
            gems = ShellObjects.GemCounter(hud, new Vector2(-40f, -40f), Anchor.TopRight);
            gems.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
            ShellObjects.PersistentObject();
        });
        host.Engine.Scenes.LoadScene("Test/Shell");
        // The dialog is looked up when the posted action runs, not here; by then the scene must
        // have created it, or the null-forgiving call fails.
        host.Engine.MainThread.Post(() => ZarventoUtil.getZarventoDialog()!.show(ZarventoConstants.DIALOG_LEVEL_QUIT, true));
        Assert.Equal(0, host.Run());
        var shot = ScreenCapture.ReadPng(path);

        // Under the dialog's dim layer: two full cells of energy, the third half charged, the last two empty glass.
        var canisters = lives!.LifeCanisterImageList.Select(image => image.RectTransform.ScreenRect).ToList();
        // Takes a cell's index and a height as a fraction from its bottom edge. For a cell with Y
        // 600 and height 80, 0.25 reads the row at 620.
        Color Cell(int i, float up) => MapPixels.Screen(shot, (int)canisters[i].Center.X, (int)(canisters[i].Y + canisters[i].Height * up));
        for (var i = 0; i < 5; i++)
        {
            output.WriteLine($"cell {i}: low {Cell(i, 0.25f)} high {Cell(i, 0.75f)}");
        }
        foreach (var full in new[] { 0, 1 })
        {
            Assert.True(IsEnergy(Cell(full, 0.25f)) && IsEnergy(Cell(full, 0.75f)), $"cell {full} is not full");
        }
        // The samples bracket the charge: energy has to reach 20% of the height but stay below
        // 75%, so a charge near half passes without pinning the exact level.
        Assert.True(IsEnergy(Cell(2, 0.2f)) && !IsEnergy(Cell(2, 0.75f)), "the recharging cell is not half full");
        foreach (var empty in new[] { 3, 4 })
        {
            // The low sample is enough, since energy rises from the bottom. The brightness limit
            // also rejects a cell that is merely another bright colour.
            Assert.True(!IsEnergy(Cell(empty, 0.25f)) && MapPixels.Brightness(Cell(empty, 0.25f)) < 0.2f, $"cell {empty} is not empty glass");
        }
        // Its gold cap sits on top.
        var cap = MapPixels.Screen(shot, (int)canisters[0].Center.X, (int)(canisters[0].YMax - 4));
        Assert.True(cap.R > cap.B + 0.15f && cap.G > cap.B + 0.1f, $"cell cap is {cap}");

        // The dialog's walnut panel with its gold rim lies above the dim layer.
        var dialog = ZarventoUtil.getDialog()!;
        var panel = dialog.Transform.Find("Panel")!.GetComponent<RectTransform>()!.ScreenRect;
        var walnut = MapPixels.Screen(shot, (int)(panel.X + 40), (int)panel.Center.Y);
        output.WriteLine($"panel {panel}: {walnut}");
        Assert.True(MapPixels.Difference(walnut, ShellAssets.Walnut) < 0.12f, $"panel is {walnut}, not walnut");
        var rim = MapPixels.Screen(shot, (int)panel.Center.X, (int)(panel.YMax - 2));
        Assert.True(rim.R > 0.6f && rim.B < 0.35f, $"panel rim is {rim}, not gold");
        // The buttons are told apart by component order alone: the first is accept, the second
        // cancel. Adding a button before them would shift both.
        var accept = dialog.GetComponentsInChildren<Button>()[0].GetComponent<RectTransform>()!.ScreenRect;
        var cancel = dialog.GetComponentsInChildren<Button>()[1].GetComponent<RectTransform>()!.ScreenRect;
        var acceptWood = MapPixels.Screen(shot, (int)(accept.X + 20), (int)(accept.Y + 14));
        var cancelWood = MapPixels.Screen(shot, (int)(cancel.X + 20), (int)(cancel.Y + 14));
        Assert.True(MapPixels.Brightness(acceptWood) > MapPixels.Brightness(cancelWood) + 0.1f, $"accept {acceptWood} and cancel {cancelWood} woods");
        // The question is written in light letters across the middle of the panel's upper half.
        var question = Row(shot, (int)panel.X + 60, (int)panel.XMax - 60, (int)(panel.Center.Y + 50));
        // This is a single row of pixels, so the count depends on the row crossing the letters;
        // moving the text means moving the offset of 50 as well.
        Assert.True(question.Count(p => MapPixels.Brightness(p) > 0.7f) > 20, "the question is not written on the panel");
        // The dim layer covers the rest of the screen.
        var corner = MapPixels.Screen(shot, shot.Width / 2, 8);
        Assert.True(MapPixels.Brightness(corner) < 0.06f, $"the screen is not dimmed: {corner}");
    }

    /// <summary>The cells' blue-green energy, however dimmed: far more blue and green than red.</summary>
    private static bool IsEnergy(Color c) => c.B > c.R + 0.15f && c.G > c.R + 0.1f;

    /// <summary>
    /// The end column is excluded, and Enumerable.Range throws if it lies before the start, so the
    /// panel must be at least 120 pixels wide for the call above.
    /// </summary>
    private static List<Color> Row(TextureImage shot, int from, int to, int y) =>
        Enumerable.Range(from, to - from).Select(x => MapPixels.Screen(shot, x, y)).ToList();
}
