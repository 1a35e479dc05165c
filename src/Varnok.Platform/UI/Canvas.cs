using Varnok.Platform.Scene;

namespace Varnok.Platform.UI;

/// <summary>
/// Marks a root object whose UI elements are drawn over the world in canvas units
/// (reference size, origin at the bottom left, y up). Higher sort orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                Owner?.Engine.Ui.MarkOrderDirty();
            }
        }
    }
}
