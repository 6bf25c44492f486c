using Engine.Widgets;
using Image = Engine.Widgets.Image;

namespace Content.Ui.Kit;

/// <summary>The parts of a button made by <see cref="UiFactory.Button"/>.</summary>
/// <param name="Root">The button's place in the layout.</param>
/// <param name="Face">The pressable face, parent of the button's icon and label.</param>
/// <param name="Image">The face picture (recoloured by priced buttons).</param>
/// <param name="Button">The clickable widget.</param>
internal sealed record PressButton(RectTransform Root, RectTransform Face, Image Image, Button Button);
