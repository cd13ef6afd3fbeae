/*
 * Checks that drawing settled frames allocates no managed memory, first for a mixed scene and then
 * for a label whose text changes every frame. Both tests build their scene, run warm-up frames so
 * that first-time allocations are over, and then measure a longer run of step-and-draw frames.
 * Each also requires draw calls, because a scene that draws nothing would pass without proving
 * anything.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Graphics;

public sealed class DrawCostTests : UiTestBase
{
    [Fact]
    public void SteadyFramesOfACanvasWithAListOverASpriteCameraWithMusicAllocateNothing()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // 4 × 4 pixels at 4 bytes each make the 64 bytes.
        var texture = Texture2D.FromPixels(4, 4, new byte[64]);
        for (var i = 0; i < 5; i++)
        {
            var rover = new SceneObject("Rover " + i);
            rover.Transform.Position = new Vector3(i, 0f, 0f);
            rover.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture);
        }

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("theme", 60f);
        music.Loop = true;
        music.Play();
        music.PlayOneShot(new AudioClip("engine hum", 30f));

        // A border of 1 on each side of the 4 × 4 sprite leaves a 2 × 2 middle, so the panel goes
        // through nine-slice drawing while the badge below draws its sprite plainly.
        var sliced = new Sprite(texture, new Rect(0f, 0f, 4f, 4f), Quad.CenterPivot, border: new Vector4(1f, 1f, 1f, 1f));
        var panel = Target(Root, "Panel", 20f, 20f, 300f, 200f);
        panel.Sprite = sliced;
        panel.Type = ImageType.Sliced;
        Target(Root, "Badge", 40f, 300f, 64f, 64f).Sprite = Sprite.Create(texture);
        Target(Root, "Plain", 40f, 400f, 64f, 64f);
        UiFactory.Label(Box(Root, "Title", 20f, 500f, 400f, 60f), "Rover Frontier", 32f);
        UiFactory.Label(Box(Root, "Score", 20f, 600f, 200f, 40f), "Score 1200", 24f);
        Box(Root, "Tick", 300f, 600f, 40f, 40f).SceneObject.AddComponent<Glyph>();
        var list = UiFactory.ScrollView(Root);
        list.RectTransform.Place(Vector2.Zero, new Vector2(20f, 700f), new Vector2(300f, 200f));
        for (var i = 0; i < 6; i++)
        {
            UiFactory.Label(list.Content!, "Row " + i, 24f);
        }
        // The point lies on the badge, which spans 40 to 104 across and 300 to 364 down, so the
        // measured frames include a pointer resting over a target.
        Engine.Input.MoveTo(new Vector2(60f, 320f));
        // Buffers and caches that fill on first use must do so here; inside the measured run they
        // would count as allocations.
        Engine.StepAndDraw(20);

        var perWindow = Allocations.InQuietestOf3(() => Engine.StepAndDraw(50));

        Assert.True(Device.DrawCalls > 0);
        // The limit is exactly zero for a window of fifty frames, so even a few bytes per frame
        // fail the test.
        Assert.Equal(0, perWindow);
    }

    /// <summary>
    /// A label whose value changes every frame (the texts written once, as a HUD keeps its numbers) is laid
    /// out and drawn anew each frame, reusing its lines and buffers: rich text, wrapping, words broken and best fit.
    /// </summary>
    [Theory]
    [InlineData(false, false, "7", "128", "1024", "65536")]
    [InlineData(false, false, "<color=#ff0000>-12</color> <b>energy</b>", "<size=30>+5</size> <sprite name=cell> x2", "plain")]
    [InlineData(true, false, "one two three four five", "a wordtoolongforanyline here", "short\nlines\n\nand gaps")]
    [InlineData(true, true, "fits", "shrinks to fit the box", "<b>bold</b> and <size=50>big</size>")]
    public void ALabelWhoseValueChangesEveryFrameAllocatesNothingOnceWarm(bool wrap, bool bestFit, params string[] values)
    {
        // Supplies the "cell" sprite named by one of the rich-text values, so that inline sprites
        // are laid out and drawn too.
        var sprites = new SpriteTable();
        sprites.Add("cell", Sprite.Create(Texture2D.FromPixels(4, 2, new byte[32])));
        var label = UiFactory.Label(Box(Root, "Value", 20f, 20f, 120f, 60f), values[0], 24f);
        label.Wrap = wrap;
        label.BestFit = bestFit;
        label.SpriteTable = sprites;
        label.ShadowColor = Color.Black;
        var frame = 0;
        // Shows the next value in each frame and wraps round at the end of the list. The frame
        // counter lives outside, so a later call goes on in the cycle. The strings exist
        // beforehand, and assigning them adds no allocation of the test's own.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                label.Value = values[frame % values.Length];
                Engine.StepAndDraw();
            }
        }
        // Four rounds let every value, the longest included, grow the label's buffers before
        // measuring starts.
        Frames(4 * values.Length);

        // Ten whole rounds, so each value is measured equally often: four values make 40 frames.
        var perWindow = Allocations.InQuietestOf3(() => Frames(10 * values.Length));

        Assert.True(Device.DrawCalls > 0);
        Assert.Equal(0, perWindow);
    }
}
