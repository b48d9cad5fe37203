/*
 * Draws one frame in layers: the world, then the light multiplied over it if the frame is dark,
 * then the overlay, which stays unlit. The light is first gathered in a small render target of its
 * own. Quads come in with y up from the picture's lower left corner, and Draw and ToWindow turn
 * them to the device's y down. Paint sets the viewport that ToWindow relies on, so the draw lists
 * must be painted after that.
 */
using Microsoft.Xna.Framework.Graphics;

namespace Quellmark.Desktop;

/// <summary>Puts a frame's draw lists on the graphics device.</summary>
public sealed class FramePainter(GraphicsDevice device) : IDisposable
{
    /// <summary>Light has no sharp edges, so a small picture of it will do at any window size.</summary>
    const int LightWidth = 320, LightHeight = 180;

    readonly SpriteBatch batch = new(device);
    readonly RenderTarget2D light = new(device, LightWidth, LightHeight);
    readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// The result is light times what is already there: a light of 0.5 over a world colour of 0.8
    /// gives 0.4.
    /// </summary>
    readonly BlendState multiply =
        new() { ColorSourceBlend = Blend.DestinationColor, ColorDestinationBlend = Blend.Zero };

    public DeviceTextures Textures { get; } = new(device);

    /// <param name="picture">The part of the window between the bars.</param>
    public void Paint(Frame frame, Xna.Rectangle picture)
    {
        // This has to come first: switching render targets resets the viewport and may discard
        // what the window's buffer holds.
        if (frame.IsDark) PaintLight(frame);

        // Nothing else paints the bars around the picture, as later drawing is confined to the
        // viewport.
        device.Clear(Xna.Color.Black);
        device.Viewport = new Viewport(picture);
        Paint(frame.World);

        if (frame.IsDark)
        {
            batch.Begin(blendState: multiply);
            batch.Draw(light, new Xna.Rectangle(Xna.Point.Zero, picture.Size), Xna.Color.White);
            batch.End();
        }

        Paint(frame.Overlay);
        // Runs after the last batch has ended, so no pending draw can still need a texture that is
        // released.
        Textures.ReleaseIdle();
    }

    /// <summary>Adds one quad to a batch that blends premultiplied colours.</summary>
    public static void Draw(SpriteBatch batch, Texture2D texture, in Quad quad)
    {
        var (x, y, width, height) = quad.Source;
        var source = new Xna.Rectangle((int)x, (int)y, (int)width, (int)height);
        // A negative size means a mirrored quad. The sign becomes a flip here, and the scale below
        // uses the absolute size.
        var mirroring = (quad.Size.X < 0 ? SpriteEffects.FlipHorizontally : 0)
            | (quad.Size.Y < 0 ? SpriteEffects.FlipVertically : 0);

        // A premultiplied colour without alpha hides nothing and so only adds: no change of state is needed.
        var (r, g, b, a) = quad.Color;
        var tint = new Xna.Color(r * a, g * a, b * a, quad.Blend == BlendMode.Additive ? 0 : a);

        var size = source.Size.ToVector2();
        // The origin is the middle of the source, so position and rotation apply to the quad's
        // centre. In a picture 720 high, a centre at y 700 lands at 20, and the angle is negated
        // because flipping the axis reverses its sense. A source 32 wide drawn 64 wide gets a
        // scale of 2.
        batch.Draw(texture, new Vector2(quad.Center.X, Screen.Size.Y - quad.Center.Y), source, tint, -quad.Rotation,
            size / 2, Vector2.Abs(quad.Size) / size, mirroring, layerDepth: 0);
    }

    public void Dispose()
    {
        foreach (var resource in (GraphicsResource[])[batch, light, clipped, multiply]) resource.Dispose();
    }

    void PaintLight(Frame frame)
    {
        device.SetRenderTarget(light);
        device.Clear(new Xna.Color(frame.Ambient.R, frame.Ambient.G, frame.Ambient.B));
        // Light quads use screen coordinates, so a 1280 by 720 picture is scaled by 0.25 each way
        // to fill the target.
        var shrink = new Vector2(LightWidth, LightHeight) / Screen.Size;
        batch.Begin(transformMatrix: Xna.Matrix.CreateScale(shrink.X, shrink.Y, 1));
        foreach (ref readonly var quad in frame.Lights.Quads) Draw(batch, Textures.Of(quad.Texture), quad);
        batch.End();
        device.SetRenderTarget(null);
    }

    void Paint(DrawList list)
    {
        var quads = list.Quads;
        // The inner loop advances i, by at least one, since the first quad matches its own clip. A
        // batch reaches the device at End with a single scissor rectangle, so each run of equal
        // clips needs its own batch; clips of none, none, A, none make three. Merging runs that
        // are apart would change what covers what.
        for (int i = 0; i < quads.Length;)
        {
            var clip = quads[i].Clip;
            device.ScissorRectangle = ToWindow(clip ?? new Rect(Vector2.Zero, Screen.Size));
            batch.Begin(rasterizerState: clipped);
            for (; i < quads.Length && quads[i].Clip == clip; i++) Draw(batch, Textures.Of(quads[i].Texture), quads[i]);
            batch.End();
        }
    }

    Xna.Rectangle ToWindow(Rect area)
    {
        var picture = device.Viewport.Bounds;
        var (min, max) = (Vector2.Round(area.Min), Vector2.Round(area.Max));
        // With the picture at x 160 and its bottom at 720, an area from (10, 20) to (110, 70)
        // becomes x 170, y 650, 100 by 50. The intersection keeps a clip that reaches outside from
        // uncovering the bars.
        return Xna.Rectangle.Intersect(picture,
            new(picture.X + (int)min.X, picture.Bottom - (int)max.Y, (int)(max.X - min.X), (int)(max.Y - min.Y)));
    }
}
