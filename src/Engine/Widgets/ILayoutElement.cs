namespace Engine.Widgets;

/// <summary>Sizes a widget asks of the layout group above it, in canvas units; negative means "no opinion".</summary>
public interface ILayoutElement
{
    /// <summary>Smallest width the widget accepts.</summary>
    float MinWidth { get; }

    /// <summary>Width the widget would like.</summary>
    float PreferredWidth { get; }

    /// <summary>Share of spare width the widget takes (0: none).</summary>
    float FlexibleWidth { get; }

    /// <summary>Smallest height the widget accepts.</summary>
    float MinHeight { get; }

    /// <summary>Height the widget would like.</summary>
    float PreferredHeight { get; }

    /// <summary>Share of spare height the widget takes (0: none).</summary>
    float FlexibleHeight { get; }
}
