using SDL;
using static SDL.SDL3;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Keeps the last frame in a texture of the screen's size and paints into it only the boxes where
/// this frame's <see cref="FrameList"/> differs from the last one's, then copies it out whole: most
/// of a frame (the background, the shop's cards, the panels) stays as it was, and a frame costs
/// about one full-screen copy plus what changed.
/// <para>
/// Beneath it a backdrop keeps the runs at the bottom of the frame that have stopped changing (the
/// background under a turning sunburst). A changed box of the frame is then the backdrop's box
/// copied, with only the runs above it drawn again. The backdrop is repaired where its own runs
/// change, sinks to the lowest run that keeps changing and rises again once the runs above it
/// have kept still.
/// </para>
/// Anything that may have spoilt what is kept (a new size, another background, textures
/// destroyed, the renderer's targets lost) paints everything again. Without a texture to draw
/// into, every frame is drawn whole, straight to the screen.
/// </summary>
internal sealed unsafe class FramePainter : IDisposable
{
    // Frames the runs above the backdrop must keep still before it rises over them.
    private const int RiseAfter = 60;

    // Frames the runs inside the backdrop may keep changing before it sinks below them.
    private const int SinkAfter = 30;

    private readonly SDL_Renderer* renderer;
    private readonly RunDrawer drawer;
    private readonly DamageArea changed = new();
    private readonly DamageArea beneath = new();
    private readonly ScreenTexture frame;
    private readonly ScreenTexture backdrop;
    private FrameList shown = new();
    private FrameList recording = new();
    private SDL_Color shownBackground;
    private long shownGeneration;

    // The backdrop holds the first this many runs; with none it is the background colour alone.
    private int under;
    private int stillFrames;
    private int lowestStill = int.MaxValue;
    private int stirredFrames;
    private int lowestStirred = int.MaxValue;

    private readonly bool keeps;

    /// <param name="keeps">False to draw every frame whole, straight to the target, as a yardstick for the kept frames.</param>
    public FramePainter(SDL_Renderer* renderer, bool keeps = true)
    {
        this.renderer = renderer;
        this.keeps = keeps;
        drawer = new RunDrawer(renderer);
        frame = new ScreenTexture(renderer);
        backdrop = new ScreenTexture(renderer);
    }

    /// <summary>The kept frame and its backdrop, in the renderer's memory.</summary>
    public long Bytes => frame.Bytes + backdrop.Bytes;

    /// <summary>The list the frame being drawn records into.</summary>
    public FrameList Recording => recording;

    /// <summary>Geometry calls the last <see cref="Paint"/> made; for tests and figures.</summary>
    public int Calls { get; private set; }

    /// <summary>Pixels the last <see cref="Paint"/> drew again, in the kept frame and its backdrop (the screen's area when it drew everything).</summary>
    public long Repainted { get; private set; }

    /// <summary>How many runs from the bottom the backdrop holds.</summary>
    public int Beneath => under;

    /// <summary>What is kept can no longer be trusted (the renderer's targets or device were reset): the next paint draws it all.</summary>
    public void Lost()
    {
        frame.Holds = false;
        backdrop.Holds = false;
    }

    /// <summary>
    /// Draws what <see cref="Recording"/> holds, over <paramref name="background"/>, into the
    /// current target, a screen of <paramref name="width"/>×<paramref name="height"/>.
    /// <paramref name="generation"/> changes whenever a texture the frames draw with was destroyed,
    /// since a new one may then sit at the same address.
    /// </summary>
    public void Paint(SDL_Color background, int width, int height, long generation)
    {
        var output = SDL_GetRenderTarget(renderer);
        var screen = new PixelBox(0, 0, width, height);
        // The frame covers a target of the screen's size whole; one of another size is cleared first.
        int outputWidth, outputHeight;
        if (!SDL_GetCurrentRenderOutputSize(renderer, &outputWidth, &outputHeight) || (outputWidth, outputHeight) != (width, height))
        {
            SDL_SetRenderClipRect(renderer, null);
            SDL_SetRenderDrawColor(renderer, background.r, background.g, background.b, 255);
            SDL_RenderClear(renderer);
        }

        if (!keeps || !frame.Fit(width, height))
        {
            drawer.Fill(screen, background);
            drawer.Draw(recording, 0, int.MaxValue, screen);
            Finish(screen.Area, background, generation);
            return;
        }

        if (generation != shownGeneration || !Same(background, shownBackground)) Lost();
        var deep = backdrop.Fit(width, height);
        if (!frame.Holds || (under > 0 && !backdrop.Holds)) Restart();

        changed.Begin(width, height);
        beneath.Begin(width, height);
        var first = 0;
        if (frame.Holds) first = changed.Between(shown, recording);
        else changed.All();
        if (under > 0) beneath.Between(shown, recording, under);
        var target = deep ? Target(first) : 0;

        long painted = 0;
        if (target != under || beneath.Count > 0)
        {
            SDL_SetRenderTarget(renderer, backdrop.Texture);
            painted += Backdrop(target, screen, background);
        }

        SDL_SetRenderTarget(renderer, frame.Texture);
        foreach (var box in changed.Boxes)
        {
            if (under > 0) drawer.Copy(backdrop.Texture, box);
            else drawer.Fill(box, background);
            drawer.Draw(recording, under, int.MaxValue, box);
            painted += box.Area;
        }

        SDL_SetRenderTarget(renderer, output);
        SDL_SetRenderClipRect(renderer, null);
        var whole = new SDL_FRect { x = 0, y = 0, w = width, h = height };
        SDL_RenderTexture(renderer, frame.Texture, null, &whole);
        frame.Holds = true;
        backdrop.Holds = true;
        Finish(painted, background, generation);
    }

    public void Dispose()
    {
        frame.Dispose();
        backdrop.Dispose();
    }

    /// <summary>
    /// Brings the backdrop up to this frame: its changed boxes painted again, then, when it is to
    /// hold <paramref name="target"/> runs instead, the runs it gains drawn over it whole, or, when it
    /// sinks, the whole of it made again. Returns the pixels painted.
    /// </summary>
    private long Backdrop(int target, PixelBox screen, SDL_Color background)
    {
        long painted = 0;
        if (target < under || under == 0)
        {
            drawer.Fill(screen, background);
            drawer.Draw(recording, 0, target, screen);
            under = target;
            return screen.Area;
        }

        foreach (var box in beneath.Boxes)
        {
            drawer.Fill(box, background);
            drawer.Draw(recording, 0, under, box);
            painted += box.Area;
        }

        if (target == under) return painted;
        drawer.Draw(recording, under, target, screen);
        under = target;
        return painted + screen.Area;
    }

    /// <summary>
    /// How many runs the backdrop is to hold, from where the frames change: it rises to the lowest
    /// run that changed once those beneath have kept still a while, and sinks below runs inside
    /// it that keep changing.
    /// </summary>
    private int Target(int first)
    {
        var target = under;
        if (first < under)
        {
            stillFrames = 0;
            lowestStill = int.MaxValue;
            lowestStirred = Math.Min(lowestStirred, first);
            if (++stirredFrames >= SinkAfter) target = lowestStirred;
        }
        else if (first == under)
        {
            // The run just above the backdrop changes: it is where it should be.
            stillFrames = 0;
            lowestStill = int.MaxValue;
            stirredFrames = 0;
            lowestStirred = int.MaxValue;
        }
        else
        {
            stirredFrames = 0;
            lowestStirred = int.MaxValue;
            lowestStill = Math.Min(lowestStill, first);
            // Only up to a run seen changing: over frames that keep still the kept frame alone is enough.
            if (++stillFrames >= RiseAfter && lowestStill != int.MaxValue) target = lowestStill;
        }

        if (target != under)
        {
            stillFrames = 0;
            stirredFrames = 0;
            lowestStill = int.MaxValue;
            lowestStirred = int.MaxValue;
        }

        return target;
    }

    private void Restart()
    {
        frame.Holds = false;
        backdrop.Holds = false;
        under = 0;
        stillFrames = 0;
        stirredFrames = 0;
        lowestStill = int.MaxValue;
        lowestStirred = int.MaxValue;
    }

    private void Finish(long painted, SDL_Color background, long generation)
    {
        Repainted = painted;
        Calls = drawer.TakeCalls();
        shownBackground = background;
        shownGeneration = generation;
        (shown, recording) = (recording, shown);
        recording.Clear();
    }

    private static bool Same(SDL_Color a, SDL_Color b) => a.r == b.r && a.g == b.g && a.b == b.b && a.a == b.a;
}
