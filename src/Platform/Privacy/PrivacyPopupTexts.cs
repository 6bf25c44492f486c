namespace Pellium.Privacy.Desktop;

/// <summary>The six texts of the terms-and-privacy dialog.</summary>
public readonly record struct PrivacyPopupTexts(string Title, string Description, string TermsButton, string PrivacyButton, string AcceptButton, string CancelMessage);
