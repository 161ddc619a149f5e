using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A rectangle of the overlay, laid out against its parent: the nearest element on a parent
/// object, or the whole reference space below a <see cref="Canvas"/>. The anchors pick a point or a
/// span of the parent (0 to 1, top-left origin); <see cref="Size"/> is added to that span;
/// <see cref="Pivot"/> is the point of this rectangle (0 to 1) that sits at the anchor point plus
/// <see cref="Position"/>. Elements of an inactive object, and everything below it, are neither
/// drawn nor hit. A plain element draws nothing and groups its children.
/// </summary>
public class UiElement : Component
{
    private float _opacity = 1f;

    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 Position;

    /// <summary>Added to the anchors' span: the full size for point anchors, a margin for stretched ones.</summary>
    public Vector2 Size = new(100, 100);

    /// <summary>Whether this element catches the pointer (and so blocks what lies beneath it).</summary>
    public bool RaycastTarget;

    /// <summary>
    /// A modal layer: while it is visible, keyboard and gamepad focus moves only between the controls
    /// below it (the top-most such layer wins), so nothing behind a dialog can be reached or pressed.
    /// </summary>
    public bool TrapsFocus;

    /// <summary>Children draw and hit only inside this rectangle.</summary>
    public bool ClipChildren;

    /// <summary>0 to 1, multiplied down the tree. An element at zero opacity is not hit by the pointer.</summary>
    public float Opacity
    {
        get => _opacity;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"UI element '{GameObject?.Name}' was given the opacity {value}; keeping {_opacity}");
                return;
            }
            _opacity = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The nearest element on a parent object, or null at the top of a canvas.</summary>
    public UiElement? ParentElement
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() != null) return null;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var element = t.GameObject.GetComponent<UiElement>();
                if (element != null) return element;
                if (t.GameObject.GetComponent<Canvas>() != null) return null;
            }
            return null;
        }
    }

    /// <summary>The canvas this element draws on, or null (then it is never drawn).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The laid-out rectangle in reference units (720 high, top-left origin).</summary>
    public UiRect Rect
    {
        get
        {
            var parent = ParentElement;
            var parentRect = parent != null ? parent.Rect : GameObject.Runtime.Ui.ReferenceRect;
            return Layout(parentRect);
        }
    }

    /// <summary>Opacity multiplied by every parent element's.</summary>
    public float EffectiveOpacity
    {
        get
        {
            var parent = ParentElement;
            return _opacity * (parent?.EffectiveOpacity ?? 1f);
        }
    }

    /// <summary>Drawn this frame: enabled, active in the hierarchy and on a canvas.</summary>
    public bool IsVisible => IsActiveAndEnabled && Canvas is { IsActiveAndEnabled: true };

    /// <summary>This element's rectangle inside a parent rectangle.</summary>
    public UiRect Layout(UiRect parent)
    {
        var aMin = parent.Min + parent.Size * AnchorMin;
        var aMax = parent.Min + parent.Size * AnchorMax;
        var size = Vector2.Max(Vector2.Zero, aMax - aMin + Size);
        var pivotPoint = aMin + (aMax - aMin) * Pivot + Position;
        var min = pivotPoint - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Anchors, pivot and position at one point of the parent, with a fixed size
    /// (anchor (0,0) with position (20,20) sits 20 units in from the parent's top-left corner).</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
    }

    /// <summary>Fills the parent, leaving <paramref name="margin"/> units on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * margin, -2 * margin);
    }

    /// <summary>Draws this element; <paramref name="context"/> holds its rectangle in window pixels.</summary>
    protected internal virtual void Paint(UiPaintContext context) { }
}
