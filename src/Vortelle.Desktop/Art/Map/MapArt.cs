/*
 * Binds the map's sprite names to painters, with Register as the way in. Painters handed to
 * Unit.Square draw in a space that runs from 0 to 1 on both axes with y growing downward, so their
 * numbers are fractions of the picture, while HudPlate works in real pixels. Depth comes from
 * layering shadow, rim, face and highlight, so the order of the draw calls decides what stays
 * visible. The painters keep no state between calls; the colours that tell one variant from
 * another come in from the lambdas in Register.
 */
using SkiaSharp;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>The pictures of the level map: its themed backgrounds, level buttons, road, avatar and flags.</summary>
public static class MapArt
{
    /// <summary>
    /// Hands over painters as delegates together with a picture size. MapBands.Register counts the
    /// shipped levels, so the levels must be countable by the time this runs.
    /// </summary>
    public static void Register()
    {
        MapBands.Register();
        ArtRegistry.Register(MapSprites.LevelOpen, Unit.Square(192, c => LevelButton(c, Ink.Hex(0xFFB02E), Ink.Hex(0xE0660A), Ink.Hex(0xFFE9A8))));
        ArtRegistry.Register(MapSprites.LevelCurrent, Unit.Square(192, CurrentButton));
        ArtRegistry.Register(MapSprites.LevelLocked, Unit.Square(192, c => LevelButton(c, Ink.Hex(0x9AA7BD), Ink.Hex(0x5C6882), Ink.Hex(0xD6DEEA))));
        ArtRegistry.Register(MapSprites.LevelLock, Unit.Square(96, Padlock));
        ArtRegistry.Register(MapSprites.HardBadge, Unit.Square(96, HardBadge));
        // The star and its empty slot share centre and radius, so one covers the other exactly
        // when both are shown at the same place and scale. Change the two together.
        ArtRegistry.Register(MapSprites.Star, Unit.Square(96, c => GoldStar.Paint(c, new SKPoint(0.5f, 0.5f), 0.46f)));
        ArtRegistry.Register(MapSprites.StarSlot, Unit.Square(96, c => GoldStar.PaintEmpty(c, new SKPoint(0.5f, 0.5f), 0.46f)));
        ArtRegistry.Register(MapSprites.PathDot, Unit.Square(48, PathDot));
        ArtRegistry.Register(MapSprites.Avatar, Unit.Square(224, MapAvatar.Paint));
        ArtRegistry.Register(MapSprites.AvatarShadow, Unit.Square(96, c =>
        {
            using var shadow = Ink.Radial(new SKPoint(0.5f, 0.5f), 0.45f, [SKColors.Black.Alpha(0.45f), SKColors.Black.Alpha(0f)]);
            c.Save();
            // Squashes the circle about its own centre, giving an ellipse 0.9 wide and about 0.4
            // high. The gradient is squashed with it, so the fade still reaches its end at the
            // rim.
            c.Scale(1f, 0.45f, 0.5f, 0.5f);
            c.DrawCircle(0.5f, 0.5f, 0.45f, shadow);
            c.Restore();
        }));
        // Built as a SpriteArt directly, because this painter takes the pixel width and height
        // instead of unit coordinates.
        ArtRegistry.Register(MapSprites.HudPlate, new SpriteArt(192, 96, HudPlate));
        ArtRegistry.Register(MapSprites.FlagPassed, Unit.Square(128, c => Flag(c, Ink.Hex(0x3CC45A), Ink.Hex(0x1E7A36), star: true)));
        ArtRegistry.Register(MapSprites.FlagLocked, Unit.Square(128, c => Flag(c, Ink.Hex(0xA9B2C2), Ink.Hex(0x6B7488), star: false)));
    }

    /// <summary>A round glossy button on a thick rim, with a soft drop shadow; the number is written over it.</summary>
    private static void LevelButton(SKCanvas c, SKColor face, SKColor rim, SKColor light)
    {
        // The disc sits slightly above the middle to leave room for the shadow: the rim ends at
        // 0.48 + 0.42 = 0.90, the shadow at 0.53 + 0.42 = 0.95, before its blur.
        var centre = new SKPoint(0.5f, 0.48f);
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.35f)).Soft(0.025f);
        c.DrawCircle(0.5f, 0.53f, 0.42f, shadow);
        using var edge = Ink.Vertical(0.06f, 0.9f, rim.Mix(SKColors.White, 0.25f), rim.Mix(SKColors.Black, 0.35f));
        c.DrawCircle(centre, 0.42f, edge);
        // Shrinking radii turn full discs into rings: 0.42 to 0.37 leaves the rim showing, and
        // 0.37 to 0.335 leaves a thin white band around the face.
        using var white = Ink.Fill(SKColors.White.Alpha(0.9f));
        c.DrawCircle(centre, 0.37f, white);
        // The light starts up and to the left of the disc's centre. The farthest edge of the face
        // is about 0.16 + 0.335 = 0.496 from that point, so the 0.5 radius lets the rim colour
        // arrive just at the lower right.
        using var body = Ink.Radial(new SKPoint(0.42f, 0.34f), 0.5f, [light, face, rim], [0f, 0.55f, 1f]);
        c.DrawCircle(centre, 0.335f, body);
        using var shine = Ink.Vertical(0.14f, 0.5f, SKColors.White.Alpha(0.75f), SKColors.White.Alpha(0f));
        c.DrawOval(new SKRect(0.26f, 0.16f, 0.74f, 0.44f), shine);
    }

    private static void CurrentButton(SKCanvas c)
    {
        // Must be painted before the button, which covers the glow out to 0.42. That is 0.84 of
        // the glow's radius, where its opacity has already dropped to about 0.32, so only the
        // fading outer ring shows.
        using var glow = Ink.Radial(new SKPoint(0.5f, 0.48f), 0.5f, [Ink.Hex(0xFFF4A0).Alpha(0.9f), Ink.Hex(0xFFD23A).Alpha(0.5f), Ink.Hex(0xFFB000).Alpha(0f)], [0.55f, 0.75f, 1f]);
        c.DrawCircle(0.5f, 0.48f, 0.5f, glow);
        LevelButton(c, Ink.Hex(0xFF5DA2), Ink.Hex(0xC2185B), Ink.Hex(0xFFC6E0));
    }

    /// <summary>A cream pill with a wooden rim for the lives and gems at the top of the map; drawn as nine slices.</summary>
    private static void HudPlate(SKCanvas c, int w, int h)
    {
        // At 192 by 96 this is a rectangle from (2, 2) to (190, 92); the space left below it holds
        // the shadow, which reaches down to 95 before its blur.
        var outer = new SKRect(2, 2, w - 2, h - 4);
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.3f)).Soft(3);
        c.DrawRoundRect(new SKRect(outer.Left, outer.Top + 4, outer.Right, outer.Bottom + 3), h / 2f, h / 2f, shadow);
        using var rim = Ink.Vertical(outer.Top, outer.Bottom, Ink.Hex(0xC98A4B), Ink.Hex(0x8A5226));
        // The corner radius of 46 is slightly more than half the rectangle's height of 90. Skia
        // scales such radii down to fit, so the ends become full half circles.
        c.DrawRoundRect(outer, h / 2f - 2, h / 2f - 2, rim);
        var inner = new SKRect(outer.Left + 7, outer.Top + 7, outer.Right - 7, outer.Bottom - 7);
        using var face = Ink.Vertical(inner.Top, inner.Bottom, Ink.Hex(0xFFFBEF), Ink.Hex(0xF6E3BF));
        c.DrawRoundRect(inner, inner.Height / 2f, inner.Height / 2f, face);
    }

    private static void Padlock(SKCanvas c)
    {
        using var shackle = Ink.Stroke(Ink.Hex(0x8E98A8), 0.09f);
        // Sweeps the upper half of the oval, from its left end to its right end at y = 0.35. The
        // two lines carry on from those points down to 0.48, behind the body, whose top edge at
        // 0.4 hides their ends.
        c.DrawArc(new SKRect(0.3f, 0.12f, 0.7f, 0.58f), 180, 180, false, shackle);
        c.DrawLine(0.3f, 0.35f, 0.3f, 0.48f, shackle);
        c.DrawLine(0.7f, 0.35f, 0.7f, 0.48f, shackle);
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.3f)).Soft(0.02f);
        c.DrawRoundRect(new SKRect(0.2f, 0.44f, 0.8f, 0.92f), 0.1f, 0.1f, shadow);
        using var body = Ink.Vertical(0.42f, 0.9f, Ink.Hex(0xFFE07A), Ink.Hex(0xE6A21C), Ink.Hex(0xB8720E));
        c.DrawRoundRect(new SKRect(0.18f, 0.4f, 0.82f, 0.88f), 0.1f, 0.1f, body);
        using var hole = Ink.Fill(Ink.Hex(0x6A3E08));
        c.DrawCircle(0.5f, 0.6f, 0.06f, hole);
        c.DrawRect(0.48f, 0.6f, 0.04f, 0.14f, hole);
    }

    /// <summary>A hard level's badge: a red shield with a white flame, read at a glance beside the level's number.</summary>
    private static void HardBadge(SKCanvas c)
    {
        // One outline serves three times: shifted down as the shadow, at full size as the white
        // rim, and shrunk as the red field. An edit to these curves therefore keeps all three
        // aligned.
        using var shield = new SKPath();
        shield.MoveTo(0.5f, 0.08f);
        shield.CubicTo(0.66f, 0.16f, 0.78f, 0.16f, 0.88f, 0.14f);
        shield.CubicTo(0.9f, 0.55f, 0.75f, 0.8f, 0.5f, 0.94f);
        shield.CubicTo(0.25f, 0.8f, 0.1f, 0.55f, 0.12f, 0.14f);
        shield.CubicTo(0.22f, 0.16f, 0.34f, 0.16f, 0.5f, 0.08f);
        shield.Close();
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.35f)).Soft(0.025f);
        c.Save();
        c.Translate(0, 0.03f);
        c.DrawPath(shield, shadow);
        c.Restore();
        using var rim = Ink.Fill(SKColors.White);
        c.DrawPath(shield, rim);
        c.Save();
        // Shrinking about a point near the shield's middle leaves a white border of about 0.06 at
        // the sides and 0.07 at top and bottom. The flame is drawn after the Restore, so its
        // coordinates are not shrunk.
        c.Scale(0.84f, 0.84f, 0.5f, 0.52f);
        using var body = Ink.Vertical(0.1f, 0.9f, Ink.Hex(0xFF5A4E), Ink.Hex(0xD01E2A), Ink.Hex(0x8E0E1C));
        c.DrawPath(shield, body);
        c.Restore();
        using var flame = new SKPath();
        flame.MoveTo(0.5f, 0.24f);
        flame.CubicTo(0.64f, 0.4f, 0.7f, 0.5f, 0.66f, 0.62f);
        flame.CubicTo(0.63f, 0.74f, 0.56f, 0.78f, 0.5f, 0.78f);
        flame.CubicTo(0.42f, 0.78f, 0.34f, 0.72f, 0.34f, 0.62f);
        flame.CubicTo(0.34f, 0.52f, 0.42f, 0.48f, 0.44f, 0.4f);
        // This curve and the next cut the notch between the small left tongue and the main one,
        // then return to the tip at (0.5, 0.24).
        flame.CubicTo(0.48f, 0.46f, 0.5f, 0.5f, 0.5f, 0.54f);
        flame.CubicTo(0.54f, 0.46f, 0.54f, 0.34f, 0.5f, 0.24f);
        flame.Close();
        using var white = Ink.Fill(SKColors.White);
        c.DrawPath(flame, white);
    }

    private static void PathDot(SKCanvas c)
    {
        using var shadow = Ink.Fill(Ink.Hex(0x4A2C10).Alpha(0.45f)).Soft(0.04f);
        // Larger and lower than the dot, so it shows as a crescent underneath: it reaches 0.92
        // before blurring, the dot only 0.84.
        c.DrawCircle(0.5f, 0.56f, 0.36f, shadow);
        using var dot = Ink.Radial(new SKPoint(0.42f, 0.38f), 0.45f, [SKColors.White, Ink.Hex(0xFFF1CF), Ink.Hex(0xE8C88A)], [0f, 0.6f, 1f]);
        c.DrawCircle(0.5f, 0.5f, 0.34f, dot);
    }

    private static void Flag(SKCanvas c, SKColor cloth, SKColor dark, bool star)
    {
        using var pole = Ink.Stroke(Ink.Hex(0x7A4A22), 0.05f);
        c.DrawLine(0.28f, 0.1f, 0.28f, 0.92f, pole);
        using var foot = Ink.Fill(Ink.Hex(0x5A341A));
        c.DrawOval(new SKRect(0.18f, 0.88f, 0.38f, 0.95f), foot);
        using var knob = Ink.Fill(Ink.Hex(0xFFD23A));
        c.DrawCircle(0.28f, 0.09f, 0.045f, knob);
        using var path = new SKPath();
        // The lower edge is the upper one moved down by 0.36, so the cloth keeps an even height
        // through its wave. The two lines between them meet at x = 0.84 to form the swallow-tail
        // notch; shift both curves alike when reshaping.
        path.MoveTo(0.3f, 0.14f);
        path.CubicTo(0.5f, 0.08f, 0.62f, 0.22f, 0.9f, 0.16f);
        path.LineTo(0.84f, 0.34f);
        path.LineTo(0.9f, 0.52f);
        path.CubicTo(0.62f, 0.58f, 0.5f, 0.44f, 0.3f, 0.5f);
        path.Close();
        using var fill = Ink.Vertical(0.1f, 0.55f, cloth.Mix(SKColors.White, 0.2f), cloth, dark);
        c.DrawPath(path, fill);
        using var edge = Ink.Stroke(dark, 0.02f);
        c.DrawPath(path, edge);
        // Painted last, over the cloth and its edge. The centre at y = 0.32 lies on the line
        // midway between the two waving edges.
        if (star) GoldStar.Paint(c, new SKPoint(0.56f, 0.32f), 0.12f);
    }
}
