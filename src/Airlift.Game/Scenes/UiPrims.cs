using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;
using Airlift.Engine.UI;

namespace Airlift.Game.Scenes;

/// <summary>Builders for screen UI: a canvas, a text label, an image; sizes and offsets in reference pixels.</summary>
public static class UiPrims
{
    /// <summary>A root screen overlay (1280×720 reference) drawn over the 3D view.</summary>
    public static ScreenCanvas Canvas(World world, string name, int sortOrder = 0)
    {
        var canvas = world.CreateObject(name).AddBehaviour<ScreenCanvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A line of text whose rectangle sits at <paramref name="offset"/> from <paramref name="anchor"/> of its parent.</summary>
    public static TextLabel Label(World world, SceneObject parent, string name, string text, float fontSize, Color color,
        Vector2 anchor, Vector2 offset, Vector2 size, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var label = world.CreateObject(name, parent).AddBehaviour<TextLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        Place(label, anchor, offset, size);
        return label;
    }

    /// <summary>A picture (or a plain rectangle when <paramref name="sprite"/> is null) tinted <paramref name="color"/>.</summary>
    public static Image Image(World world, SceneObject parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = world.CreateObject(name, parent).AddBehaviour<Image>();
        image.sprite = sprite;
        image.color = color;
        Place(image, anchor, offset, size);
        return image;
    }

    /// <summary>An empty rectangle that only holds and places its children, its pivot on the same corner as its anchor.</summary>
    public static UiElement Group(World world, SceneObject parent, string name, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var group = world.CreateObject(name, parent).AddBehaviour<UiElement>();
        Place(group, corner, Vector2.Zero, size);
        group.pivot = corner;
        group.offset = offset;
        return group;
    }

    private static void Place(UiElement element, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        element.anchor = anchor;
        element.pivot = new Vector2(0.5f, 0.5f);
        element.size = size;
        element.offset = offset;
    }
}
