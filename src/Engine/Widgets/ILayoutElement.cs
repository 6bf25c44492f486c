namespace Engine.Widgets;

/// <summary>Sizes a widget asks of the layout group above it, in canvas units; negative means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    /// <summary>Share of spare width the widget takes (0: none).</summary>
    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    /// <summary>Share of spare height the widget takes (0: none).</summary>
    float FlexibleHeight { get; }
}
