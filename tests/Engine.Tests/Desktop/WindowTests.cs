/*
 * Draws a small scene through the real App, Host and raylib window, saves a screenshot and reads
 * its pixels back. The expected spots come from the engine's own camera projection and from
 * Letterbox, so the test ties together projection, drawing and canvas layout. The order matters:
 * open the window, run and dispose the host, load the picture, then close the window and delete
 * the file.
 */
using System.Numerics;
using Desktop;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using static Raylib_cs.Raylib;

namespace Engine.Tests.Desktop;

/// <summary>
/// raylib holds its window as state of the whole process, so tests in this collection do not run
/// beside others. A new test class that opens a window should join it by name.
/// </summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection;

[Collection("window")]
public class WindowTests
{
    /// <summary>
    /// Each of these colours has one channel far above the others, so a check can compare channels
    /// even after lighting has changed the brightness.
    /// </summary>
    private static readonly Color Red = new(0.95f, 0.1f, 0.1f);
    private static readonly Color Green = new(0.1f, 0.85f, 0.15f);
    private static readonly Color Panel = new(0.1f, 0.3f, 0.9f);

    private static SceneRegistry Scenes() => new SceneRegistry().Add("probe", b =>
    {
        // Ten units back on z, looking along +z at the objects, which stand apart round the origin
        // so that each can be sampled on its own. The spot (0, -3, 0) between die and token stays
        // empty for the background check.
        b.MainCamera.Transform.LocalPosition = new Vector3(0, 0, -10);
        b.Object("Right").At(3, 0, 0).Scale(1.6f).Euler(20, 30, 0).With<MeshRenderer>(m => m.Tint = Red);
        b.Object("Up").At(0, 3, 0).Scale(1.6f).With<MeshRenderer>(m => { m.Mesh = MeshKind.Sphere; m.Tint = Green; });
        b.Object("Die").At(-2.5f, -2.5f, 0).Scale(1.5f).Euler(25, 35, 0).With<MeshRenderer>(m =>
            m.FaceTextures = [Sprites.DiceFace(3), Sprites.DiceFace(4), Sprites.DiceFace(2), Sprites.DiceFace(5), Sprites.DiceFace(6), Sprites.DiceFace(1)]);
        b.Object("Token").At(2.5f, -2.5f, 0).Scale(1.5f).With<SpriteRenderer>(s => { s.Sprite = Sprites.Token; s.Tint = new Color(1f, 0.8f, 0.1f); });
        b.Object("Panel").At(540, 200).With<UiImage>(i => { i.Size = new Vector2(700, 160); i.Color = Panel; });
        b.Object("Label").At(540, 1750).With<UiText>(t => { t.Value = "Window test"; t.FontSize = 110; t.Size = new Vector2(1000, 150); t.Color = Color.White; });
    });

    [WindowFact]
    public void A_scene_drawn_in_a_window_puts_the_world_where_its_camera_says_and_the_interface_on_top()
    {
        // Set DICEYARD_TEST_SHOTS to a folder to keep the picture for a look.
        var keepIn = Environment.GetEnvironmentVariable("DICEYARD_TEST_SHOTS");
        // The process id keeps test runs at the same time from writing the same file.
        var shot = Path.Combine(string.IsNullOrEmpty(keepIn) ? Path.GetTempPath() : Path.GetFullPath(keepIn), $"diceyard-window-test-{Environment.ProcessId}.png");
        HostWindow.Open(msaa: false, hidden: true);
        try
        {
            var app = new App(new AppConfig { Scenes = Scenes(), FirstScene = "probe" });
            using (var host = new Host(app, platform: null, audio: null))
                Assert.True(host.Run(frames: 4, screenshotPath: shot));
            Assert.Equal(4, app.Time.FrameCount - 1); // the four drawn frames, then the quit step
            var cam = app.MainCamera!;

            var image = LoadImage(shot);
            try
            {
                // raylib reports a failed load as an empty image instead of throwing, so the size
                // has to be checked before any pixel is read.
                Assert.True(image.Width > 0 && image.Height > 0, "the screenshot could not be read back");
                // The picture has the size of the window and not of the canvas, so canvas points
                // must go through the same scaling and bars as the drawing did.
                var box = new Letterbox(image.Width, image.Height, Screen.Width, Screen.Height);
                Raylib_cs.Color AtCanvas(Vector2 c)
                {
                    var w = box.CanvasToWindow(c);
                    return GetImageColor(image, (int)w.X, (int)w.Y);
                }
                Raylib_cs.Color AtWorld(Vector3 p)
                {
                    // WorldToScreen answers in canvas units with y up, which is what AtCanvas
                    // takes; the depth in z is dropped.
                    var s = cam.WorldToScreen(p);
                    return AtCanvas(new Vector2(s.X, s.Y));
                }

                // +x lands right of centre and +y above it in the engine's own projection ...
                Assert.True(cam.WorldToScreen(new Vector3(3, 0, 0)).X > Screen.Width / 2f);
                Assert.True(cam.WorldToScreen(new Vector3(0, 3, 0)).Y > Screen.Height / 2f);
                // ... and the window shows each object at that spot, lit but keeping its hue.
                var right = AtWorld(new Vector3(3, 0, 0));
                // The tint has a red to green ratio of 9.5, so asking for 2 leaves room for light
                // and shade.
                Assert.True(right.R > 90 && right.R > 2 * right.G && right.R > 2 * right.B, $"red cube missing at its projected spot: {right}");
                var up = AtWorld(new Vector3(0, 3, 0));
                Assert.True(up.G > 90 && up.G > 2 * up.R && up.G > 2 * up.B, $"green sphere missing at its projected spot: {up}");
                var token = AtWorld(new Vector3(2.5f, -2.5f, 0));
                Assert.True(token.R > 150 && token.G > 100 && token.B < 80, $"sprite missing at its projected spot: {token}");
                var background = AtWorld(new Vector3(0, -3, 0));
                var bg = cam.Background.ToRaylib();
                // Some slack for rounding on the way to the screen.
                Assert.True(Math.Abs(background.R - bg.R) < 8 && Math.Abs(background.B - bg.B) < 8, $"empty space is not the camera's background: {background}");

                // The interface is drawn in canvas space, y up, after the world.
                var panel = AtCanvas(new Vector2(540 - 300, 200));
                Assert.True(panel.B > 180 && panel.R < 60, $"panel missing near the bottom: {panel}");
                int bright = 0;
                // A single sample could fall between two letters, so 294 points along the line are
                // read and more than 10 must be nearly white.
                for (float x = 100; x < 980; x += 3)
                    if (AtCanvas(new Vector2(x, 1750)) is { R: > 200, G: > 200, B: > 200 }) bright++;
                Assert.True(bright > 10, "label text missing near the top");

                // A coarse grid of every eighth pixel. A blank or flatly filled frame has few
                // colours, while shading, die faces and smoothed text give many.
                var colours = new HashSet<(byte, byte, byte)>();
                for (int y = 0; y < image.Height; y += 8)
                    for (int x = 0; x < image.Width; x += 8)
                    {
                        var c = GetImageColor(image, x, y);
                        colours.Add((c.R, c.G, c.B));
                    }
                Assert.True(colours.Count > 20, $"only {colours.Count} colours in the frame");
            }
            finally
            {
                // The pixels lie in native memory that the garbage collector does not free.
                UnloadImage(image);
            }
        }
        finally
        {
            HostWindow.Close();
            if (string.IsNullOrEmpty(keepIn)) File.Delete(shot);
        }
    }
}
