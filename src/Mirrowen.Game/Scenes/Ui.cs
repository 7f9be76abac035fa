using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;

namespace Mirrowen.Game.Scenes;

/// <summary>Scene-building shorthands for UI objects, so that builders read like a scene file.
/// Positions are canvas units from the anchor (Y down); sizes are canvas units.</summary>
public static class Ui
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static GameObject Canvas(string name, int sortingOrder = 0, bool active = true)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        go.SetActive(active);
        return go;
    }

    /// <summary>An empty element: a container or the holder of a behaviour.</summary>
    public static GameObject Node(GameObject parent, string name, Vector2 position = default, Vector2? size = null, Vector2? anchor = null, bool active = true)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        var a = anchor ?? Center;
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.pivot = a;
        rt.anchoredPosition = position;
        rt.sizeDelta = size ?? new Vector2(100, 100);
        go.SetActive(active);
        return go;
    }

    /// <summary>An element that fills its parent (with an optional inset).</summary>
    public static GameObject Fill(GameObject parent, string name, float inset = 0f, bool active = true)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>().Stretch(inset);
        go.SetActive(active);
        return go;
    }

    public static Image Image(GameObject go, Color color, Sprite? sprite = null, bool blocks = true)
    {
        var img = go.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        img.type = sprite is not null && sprite.isSliced ? ImageType.Sliced : ImageType.Simple;
        img.raycastTarget = blocks;
        return img;
    }

    /// <summary>Marks a control that plays a video before it pays: a round play badge on its top left corner.</summary>
    public static void VideoMark(Button control)
    {
        var size = control.GetComponent<RectTransform>()!.sizeDelta;
        var badge = Picture(control.gameObject, control.name + " Video", Sprites.Circle, Palette.TextDark, new Vector2(-size.X / 2f + 14f, -size.Y / 2f + 14f), new Vector2(40, 40));
        Picture(badge.gameObject, control.name + " VideoPlay", Sprites.Play, Color.white, new Vector2(2, 0), new Vector2(22, 22));
    }

    /// <summary>A picture that does not take the pointer.</summary>
    public static Image Picture(GameObject parent, string name, Sprite? sprite, Color color, Vector2 position, Vector2 size, Vector2? anchor = null, bool active = true) =>
        Image(Node(parent, name, position, size, anchor, active), color, sprite, blocks: false);

    /// <summary>A whole texture stretched over an element that does not take the pointer.</summary>
    public static RawImage Texture(GameObject parent, string name, Texture2D texture, float inset = 0f, bool active = true) =>
        Raw(Fill(parent, name, inset, active), texture);

    /// <summary>A texture at a place and size, not taking the pointer.</summary>
    public static RawImage Texture(GameObject parent, string name, Texture2D texture, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        Raw(Node(parent, name, position, size, anchor), texture);

    /// <summary>A texture filling the parent, made only when first drawn: for pictures a screen may never show.</summary>
    public static RawImage Texture(GameObject parent, string name, Func<Texture2D> later, float inset = 0f, bool active = true)
    {
        var img = Raw(Fill(parent, name, inset, active), null);
        img.textureSource = later;
        return img;
    }

    private static RawImage Raw(GameObject go, Texture2D? texture)
    {
        var img = go.AddComponent<RawImage>();
        img.texture = texture;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A raised card: a soft shadow and a rounded face, blocking the pointer. Content added to the
    /// returned object draws on the face.</summary>
    public static GameObject Card(GameObject parent, string name, Color face, Vector2 position, Vector2 size, Vector2? anchor = null, bool active = true)
    {
        var card = Node(parent, name, position, size, anchor, active);
        Image(card, Engine.Color.clear);
        var shadow = Fill(card, name + " Shadow", -18f).GetComponent<RectTransform>()!;
        shadow.anchoredPosition = new Vector2(0, 10);
        Image(shadow.gameObject, Palette.Shadow, Sprites.Shadow, blocks: false);
        Image(Fill(card, name + " Face"), face, Sprites.Panel, blocks: false);
        return card;
    }

    /// <summary>A rounded progress bar; the returned fill image is filled from the left by its fill amount.</summary>
    public static Image LoadingBar(GameObject parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var back = Picture(parent, "LoadingBarBack", Sprites.BarBackground, Palette.TextDark.WithAlpha(0.35f), position, size, anchor);
        back.type = ImageType.Sliced;
        var fill = Picture(back.gameObject, "LoadingBarFill", Sprites.BarFill, Palette.AccentOrange, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch(5f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>A panel: an image that blocks the pointer from everything below it.</summary>
    public static GameObject Panel(GameObject parent, string name, Sprite? sprite, Color color, Vector2 position, Vector2 size, Vector2? anchor = null, bool active = true)
    {
        var go = Node(parent, name, position, size, anchor, active);
        Image(go, color, sprite);
        return go;
    }

    public static Text Label(GameObject parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, Vector2? anchor = null)
    {
        var t = Node(parent, name, position, size, anchor).AddComponent<Text>();
        Style(t, text, fontSize, color, align, bold);
        return t;
    }

    public static AnimatedText AnimatedLabel(GameObject parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, Vector2? anchor = null)
    {
        var t = Node(parent, name, position, size, anchor).AddComponent<AnimatedText>();
        Style(t, text, fontSize, color, align, bold);
        return t;
    }

    /// <summary>A button with a tinted background, an optional caption and the call it makes.</summary>
    public static Button Button(GameObject parent, string name, Sprite? sprite, Color color, Vector2 position, Vector2 size, Action? onClick,
        string caption = "", float fontSize = 34f, Color? captionColor = null, Vector2? anchor = null, bool active = true)
    {
        var go = Node(parent, name, position, size, anchor, active);
        var img = Image(go, color, sprite);
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick is not null) b.onClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var label = Fill(go, name + " Label", 6f).AddComponent<Text>();
            Style(label, caption, fontSize, captionColor ?? Engine.Color.white, TextAnchor.MiddleCenter, true);
        }
        return b;
    }

    /// <summary>A horizontal slider from 0 to 1: a track, a fill that follows the value and a round handle.
    /// <paramref name="onChange"/> runs on every change of the value.</summary>
    public static Slider Slider(GameObject parent, string name, Color track, Color fill, Color handle, Vector2 position, Vector2 size,
        Action onChange, Sprite? trackSprite = null, Sprite? fillSprite = null, Sprite? handleSprite = null)
    {
        var go = Node(parent, name, position, size);
        var back = Image(go, track, trackSprite);
        var fillImage = Picture(go, name + " Fill", fillSprite, fill, Vector2.Zero, Vector2.Zero);
        fillImage.rectTransform.Stretch();
        float knob = size.Y * 1.6f;
        var knobImage = Picture(go, name + " Handle", handleSprite, handle, Vector2.Zero, new Vector2(knob, knob));
        var slider = go.AddComponent<Slider>();
        slider.targetGraphic = back;
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = knobImage.rectTransform;
        slider.onValueChanged.AddListener(_ => onChange());
        return slider;
    }

    /// <summary>Makes <paramref name="label"/> name the controls of the device in use: its own text for the pointer.</summary>
    public static Text Hint(Text label, string keyboard, string pad)
    {
        var hint = label.gameObject.AddComponent<DeviceHint>();
        hint.label = label;
        hint.pointer = label.text;
        hint.keyboard = keyboard;
        hint.pad = pad;
        return label;
    }

    /// <summary>Puts <paramref name="root"/> on the screen stack while it shows: a panel that takes all input, or with
    /// <paramref name="isBase"/> a scene's own screen under every panel.</summary>
    public static UiScreen Screen(GameObject root, Action? back = null, Selectable? main = null, bool isBase = false, int layer = 0,
        bool gameKeys = false, bool gameButtons = false)
    {
        var screen = root.GetComponent<UiScreen>() ?? root.AddComponent<UiScreen>();
        screen.back = back;
        screen.mainControl = main;
        screen.isBase = isBase;
        screen.layer = layer;
        screen.gameKeys = gameKeys;
        screen.gameButtons = gameButtons;
        return screen;
    }

    /// <summary>Makes <paramref name="button"/> the back control of the screen it sits on: the back key works it.</summary>
    public static Button BackTo(Button button)
    {
        ScreenOf(button).back = button.Press;
        return button;
    }

    /// <summary>Makes <paramref name="control"/> what a showing of its screen focuses first.</summary>
    public static T Main<T>(T control) where T : Selectable
    {
        ScreenOf(control).mainControl = control;
        return control;
    }

    private static UiScreen ScreenOf(Component c)
    {
        for (Transform? t = c.transform; t is not null; t = t.Parent)
            if (t.gameObject.GetComponent<UiScreen>() is { } screen) return screen;
        throw new InvalidOperationException($"'{c.gameObject.name}' is on no screen");
    }

    /// <summary><paramref name="handler"/> behind the once-per-showing guard of <paramref name="screen"/>: the
    /// first leading-away press of each showing acts, later ones wait for the screen to be shown again.</summary>
    public static Action Once(GameObject screen, Action handler) =>
        (screen.GetComponent<OncePerShowing>() ?? screen.AddComponent<OncePerShowing>()).Guard(handler);

    /// <summary>A copy of a sprite with its pixels multiplied by a colour, for looks that are swapped as pictures
    /// rather than tinted (selected and unselected buttons). Made once per sprite and colour: the menu asks again
    /// every time it is built.</summary>
    public static Sprite Tinted(Sprite source, Color tint)
    {
        lock (tinted)
        {
            if (!tinted.TryGetValue((source, tint), out var copy)) tinted.Add((source, tint), copy = Tint(source, tint));
            return copy;
        }
    }

    private static readonly Dictionary<(Sprite, Color), Sprite> tinted = new();

    private static Sprite Tint(Sprite source, Color tint)
    {
        var from = source.texture;
        var tex = new Texture2D(from.width, from.height) { name = source.name + "Tinted", filterSmooth = from.filterSmooth };
        // Read through a copy, so that a packed source stays packed.
        from.CopyPixelsTo(tex.pixels);
        for (int y = 0; y < from.height; y++)
            for (int x = 0; x < from.width; x++)
                tex.SetPixel(x, y, tex.GetPixel(x, y) * tint);
        tex.Apply();
        tex.Pack();
        return new Sprite(tex.name, tex, source.border);
    }

    private static void Style(Text t, string text, float fontSize, Color color, TextAnchor align, bool bold)
    {
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        t.gameObject.AddComponent<Menu.LanguageHelper>();
    }
}
