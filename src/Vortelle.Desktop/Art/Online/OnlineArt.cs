/*
 * Registers and paints the pictures of the online panels. Register gives each account face its own
 * entry of s_faces, and Avatar paints it from a shared plan in which the kind number chooses the
 * ears and, through Eyes, the eyes. The faces, the friends icon and the marker's frame are drawn
 * in a unit square, while the text box works in pixels because its corners must keep a fixed size.
 * Shapes are laid from back to front, so the order of the calls matters.
 */
using SkiaSharp;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>
/// Pictures of the online panels: the four faces a new account can take (a panda, a fox, a frog and a
/// cat, each on its own coloured disc), the friends icon and the white text box.
/// </summary>
internal static class OnlineArt
{
    public const int AvatarSize = 128;

    /// <summary>
    /// The position is the kind number that Avatar and Eyes test: 0 panda, 1 fox, 2 frog, 3 cat. A
    /// row moved here would get another animal's ears and eyes. OnlineSprites.AvatarCount must not
    /// exceed the number of rows, or Register fails with an index out of range.
    /// </summary>
    private static readonly (uint back, uint fur, uint inner, uint ears)[] s_faces =
    [
        (0x7CC6F4, 0xFFFFFF, 0xFFFFFF, 0x2B2B36),
        (0xFFD166, 0xF08A24, 0xFFF1E0, 0xF08A24),
        (0xF4A6C0, 0x7BC950, 0xC9F0A8, 0x7BC950),
        (0xA8E6CF, 0xB0A8B9, 0xF2EEF5, 0x8C8296),
    ];

    public static void Register()
    {
        for (int i = 0; i < OnlineSprites.AvatarCount; i++)
        {
            var face = s_faces[i];
            // A copy for the callback, which would otherwise capture the loop's own i and see its
            // final value.
            int kind = i;
            ArtRegistry.Register(OnlineSprites.Avatar(i), Unit.Square(AvatarSize, c => Avatar(c, kind, face)));
        }
        ArtRegistry.Register(OnlineSprites.IconFriends, Unit.Square(96, Friends));
        ArtRegistry.Register(OnlineSprites.Field, new SpriteArt(96, 64, Field));
        ArtRegistry.Register(OnlineSprites.FriendRing, Unit.Square(128, Ring));
    }

    private static void Avatar(SKCanvas c, int kind, (uint back, uint fur, uint inner, uint ears) look)
    {
        using var back = Ink.Radial(new SKPoint(0.42f, 0.36f), 0.62f, [Ink.Hex(look.back).Mix(SKColors.White, 0.35f), Ink.Hex(look.back)]);
        c.DrawCircle(0.5f, 0.5f, 0.48f, back);
        using var rim = Ink.Stroke(SKColors.White, 0.03f);
        // The white ring covers 0.445 to 0.475 from the centre, just inside the disc's radius of
        // 0.48.
        c.DrawCircle(0.5f, 0.5f, 0.46f, rim);
        // The ears are painted before the fur so that the head covers their lower parts and they
        // seem to grow from behind it.
        using var ears = Ink.Fill(Ink.Hex(look.ears));
        if (kind == 1 || kind == 3)
        {
            // Pointed ears for the fox and the cat.
            foreach (float side in new[] { -1f, 1f })
            {
                using var ear = new SKPath();
                // side mirrors the ear about the middle: for 1 the corners are (0.8, 0.42), (0.8,
                // 0.16) and (0.58, 0.32), for -1 the x values become 0.2, 0.2 and 0.42.
                ear.MoveTo(0.5f + side * 0.3f, 0.42f);
                ear.LineTo(0.5f + side * 0.3f, 0.16f);
                ear.LineTo(0.5f + side * 0.08f, 0.32f);
                ear.Close();
                c.DrawPath(ear, ears);
            }
        }
        else if (kind == 0) foreach (float side in new[] { -1f, 1f }) c.DrawCircle(0.5f + side * 0.23f, 0.3f, 0.09f, ears);
        else foreach (float side in new[] { -1f, 1f }) c.DrawCircle(0.5f + side * 0.15f, 0.33f, 0.1f, ears);
        using var fur = Ink.Fill(Ink.Hex(look.fur));
        c.DrawOval(new SKRect(0.22f, 0.3f, 0.78f, 0.82f), fur);
        using var inner = Ink.Fill(Ink.Hex(look.inner));
        // The panda's inner colour equals its fur, so this muzzle shows on the other faces but not
        // on that one.
        c.DrawOval(new SKRect(0.34f, 0.52f, 0.66f, 0.8f), inner);
        Eyes(c, kind);
        using var nose = Ink.Fill(Ink.Hex(0x2B2B36));
        c.DrawOval(new SKRect(0.46f, 0.58f, 0.54f, 0.63f), nose);
        using var smile = Ink.Stroke(Ink.Hex(0x2B2B36), 0.02f);
        // Angles run clockwise from the right with y pointing down, so 20 to 160 degrees follows
        // the bottom of the oval and gives a smile.
        c.DrawArc(new SKRect(0.43f, 0.6f, 0.57f, 0.71f), 20, 140, false, smile);
        using var blush = Ink.Fill(Ink.Hex(0xFF8FA8).Alpha(0.55f));
        c.DrawCircle(0.33f, 0.63f, 0.04f, blush);
        c.DrawCircle(0.67f, 0.63f, 0.04f, blush);
    }

    private static void Eyes(SKCanvas c, int kind)
    {
        using var dark = Ink.Fill(Ink.Hex(0x2B2B36));
        using var white = Ink.Fill(SKColors.White);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 0.5f + side * 0.12f;
            // The panda's dark patch comes first, and the eye on it swaps its colours to stay
            // visible: a white disc with a dark dot instead of a dark disc with a white glint.
            if (kind == 0) c.DrawOval(new SKRect(x - 0.07f, 0.42f, x + 0.07f, 0.56f), dark);
            if (kind == 2)
            {
                c.DrawCircle(x, 0.36f, 0.07f, white);
                c.DrawCircle(x, 0.37f, 0.04f, dark);
                // The frog's eyes are complete at this point and sit higher, so the common eye at
                // y = 0.49 is skipped.
                continue;
            }
            c.DrawCircle(x, 0.49f, 0.035f, kind == 0 ? white : dark);
            c.DrawCircle(x + 0.012f, 0.478f, 0.012f, kind == 0 ? dark : white);
        }
    }

    // Two friends side by side, the nearer one a little larger.
    private static void Friends(SKCanvas c)
    {
        using var back = Ink.Fill(SKColors.White.Alpha(0.85f));
        c.DrawCircle(0.66f, 0.34f, 0.14f, back);
        using var backBody = new SKPath();
        backBody.AddRoundRect(new SKRect(0.46f, 0.5f, 0.86f, 0.8f), 0.16f, 0.16f);
        c.DrawPath(backBody, back);
        using var front = Ink.Fill(SKColors.White);
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.25f)).Soft(0.015f);
        // The shadow is slightly larger and lower than the front head, which separates it from the
        // head behind; white on white would otherwise run together.
        c.DrawCircle(0.38f, 0.4f, 0.17f, shadow);
        c.DrawCircle(0.38f, 0.38f, 0.16f, front);
        using var body = new SKPath();
        // The corner radius is more than half the height of 0.32, so Skia reduces it to 0.16 and
        // the body becomes a pill with fully round ends.
        body.AddRoundRect(new SKRect(0.14f, 0.58f, 0.62f, 0.9f), 0.18f, 0.18f);
        c.DrawPath(body, front);
    }

    // The frame of a friend's marker: a soft shadow and a thick white ring round the picture.
    private static void Ring(SKCanvas c)
    {
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.35f)).Soft(0.025f);
        c.DrawCircle(0.51f, 0.53f, 0.47f, shadow);
        using var ring = Ink.Vertical(0.02f, 0.98f, SKColors.White, Ink.Hex(0xDCE6F0));
        // Ink.Vertical makes a fill, so this is a solid disc: the friend's picture has to be drawn
        // over it, and the part left uncovered forms the ring.
        c.DrawCircle(0.5f, 0.5f, 0.47f, ring);
        using var edge = Ink.Stroke(Ink.Hex(0x5A8FC8), 0.02f);
        c.DrawCircle(0.5f, 0.5f, 0.46f, edge);
    }

    // A white box with a soft blue edge; its corners fit in 24 pixels, so it stretches as nine slices.
    private static void Field(SKCanvas c, int w, int h)
    {
        var box = SKRect.Create(2, 2, w - 4, h - 4);
        using var edge = Ink.Fill(Ink.Hex(0x8CB8DC));
        c.DrawRoundRect(box, 18, 18, edge);
        // Shrinks the box by 3 on each side for the white face, leaving the blue as a border. The
        // corner radius drops from 18 to 15 by the same 3, which keeps the border even round the
        // corners. At 96 × 64 the face spans 5 to 91 across and 5 to 59 down.
        box.Inflate(-3, -3);
        using var face = Ink.Vertical(box.Top, box.Bottom, Ink.Hex(0xF1F5F9), SKColors.White);
        c.DrawRoundRect(box, 15, 15, face);
    }
}
