namespace Quillop.UI;

/// <summary>Base of the end screens: a faded screen whose panels pop in.</summary>
public class BaseEndScreenUI : AnimatedPanelsScreenUI
{
}
