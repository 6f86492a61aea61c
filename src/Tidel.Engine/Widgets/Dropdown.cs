using System.Numerics;
using Tidel.Engine.Drawing;
using Tidel.Engine.Reactive;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Widgets;

/// <summary>
/// A drop-down list: shows the selected option in its <see cref="Caption"/> and, when tapped, opens its
/// options in the engine's overlay layer, above every panel. While open, each option is an object named by
/// its text; tapping one selects it and closes the list, tapping outside (or Escape) only closes it.
/// <see cref="Changed"/> is raised only when the selected index really changes; −1 means none selected.
/// </summary>
public sealed class Dropdown : Component, IPointerReceiver, IShortcutTarget, IHasValue, IHasValueText
{
    readonly List<string> options = new();
    int selected = -1;
    SceneObject? list;

    /// <summary>Raised with the new index after each real change of the selection.</summary>
    public GameSignal<int> Changed { get; } = new();

    /// <summary>The label showing the selected option (or <see cref="Placeholder"/>), or null for none.</summary>
    public Label? Caption { get; set; }

    /// <summary>Caption text while nothing is selected.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Height of one option row in the open list.</summary>
    public float RowHeight { get; set; } = 56;

    /// <summary>Font size of the option rows.</summary>
    public float FontSize { get; set; } = 24;

    /// <summary>Background of the open list.</summary>
    public Rgba ListColour { get; set; } = new(20, 50, 80);

    /// <summary>Background of the selected row in the open list.</summary>
    public Rgba SelectedColour { get; set; } = new(46, 110, 150);

    /// <summary>Option text colour.</summary>
    public Rgba TextColour { get; set; } = Rgba.White;

    /// <summary>Whether taps open it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The options in order.</summary>
    public IReadOnlyList<string> Options => options;

    /// <summary>Whether the list is open.</summary>
    public bool IsOpen => list is not null && !list.IsDestroyed;

    /// <summary>Replaces the options; a selection beyond the new ones becomes −1 (and is reported).</summary>
    public void SetOptions(IEnumerable<string> newOptions)
    {
        options.Clear();
        options.AddRange(newOptions);
        Close();
        if (selected >= options.Count) SelectedIndex = -1;
        else ShowCaption();
    }

    /// <summary>The selected index, −1 for none. Setting an index outside the options selects none.</summary>
    public int SelectedIndex
    {
        get => selected;
        set
        {
            var v = value >= 0 && value < options.Count ? value : -1;
            if (v == selected) return;
            selected = v;
            ShowCaption();
            Changed.Raise(v);
        }
    }

    /// <summary>Selects without raising <see cref="Changed"/> (showing the current language on first drawing).</summary>
    public void SetWithoutNotice(int index)
    {
        selected = index >= 0 && index < options.Count ? index : -1;
        ShowCaption();
    }

    /// <summary>The selected option's text, or null.</summary>
    public string? SelectedText => selected >= 0 ? options[selected] : null;

    double IHasValue.DumpValue => selected;

    string IHasValueText.ValueText => SelectedText ?? Placeholder;

    bool IPointerReceiver.ReactsToPointer => Interactable;

    void IPointerReceiver.Tapped(PointerEvent e) => Open();

    bool IShortcutTarget.Activate()
    {
        if (!Interactable) return false;
        Open();
        return true;
    }

    void ShowCaption()
    {
        if (Caption is not null) Caption.Text = SelectedText ?? Placeholder;
    }

    /// <summary>Opens the option list (below the drop-down, or above it when there is no room).</summary>
    public void Open()
    {
        if (IsOpen || Owner.Root is not { } scene) return;
        var overlay = scene.Layer(SceneRoot.OverlayLayer, "Overlay");
        var root = new SceneObject(Owner.Name + "List");
        root.Rect.Stretch();
        var blocker = root.AddComponent<Image>();
        blocker.Colour = new Rgba(0, 0, 0, 70);
        root.AddComponent<TapArea>().Tapped.Join(_ => Close());
        root.AddComponent<KeyShortcut>().Key = Key.Escape;

        scene.Layout();
        var me = Owner.ScreenRect;
        var screenH = scene.Screen.DesignSize.Y;
        var wanted = RowHeight * options.Count;
        var below = screenH - me.Bottom - 8;
        var above = me.Y - 8;
        var downwards = below >= Math.Min(wanted, 4 * RowHeight) || below >= above;
        var height = Math.Min(wanted, downwards ? below : above);
        var top = downwards ? me.Bottom : me.Y - height;

        var frame = Ui.Image(root, "Options", ListColour, 10);
        frame.Owner.Rect.Place(Vector2.Zero, new Vector2(me.X, top), new Vector2(me.Width, height), Vector2.Zero);
        var view = frame.Owner.AddComponent<ScrollView>();
        view.BarColour = TextColour.Fade(0.6f);
        var content = frame.Owner.CreateChild("Content");
        content.AddComponent<VerticalList>();
        view.Content = content;
        for (var i = 0; i < options.Count; i++)
        {
            var row = Ui.Button(content, options[i], options[i], i == selected ? SelectedColour : ListColour, FontSize, TextColour, 0);
            row.Owner.Rect.SetHeight(RowHeight);
            var index = i;
            row.Clicked.Join(() => Choose(index));
        }
        list = root;
        overlay.AddChild(root);
        scene.Layout();
        if (selected >= 0) view.ScrollTo(selected * RowHeight - height / 2 + RowHeight / 2);
    }

    void Choose(int index)
    {
        Close();
        SelectedIndex = index;
    }

    /// <summary>Closes the option list if open.</summary>
    public void Close()
    {
        var l = list;
        list = null;
        if (l is not null && !l.IsDestroyed) l.Destroy();
    }

    /// <inheritdoc/>
    protected override void OnHidden() => Close();

    /// <inheritdoc/>
    protected override void CopyFrom(Component source, CopyMap map)
    {
        var o = (Dropdown)source;
        options.AddRange(o.options);
        selected = o.selected;
        Caption = map.Map(o.Caption);
        Placeholder = o.Placeholder;
        RowHeight = o.RowHeight;
        FontSize = o.FontSize;
        ListColour = o.ListColour;
        SelectedColour = o.SelectedColour;
        TextColour = o.TextColour;
        Interactable = o.Interactable;
    }
}
