namespace OrvikPluginsCore;

/// <summary>One button of an alert: its text, and what its click does after the alert has closed.</summary>
public sealed record AlertButton(string Text, Action? OnClick = null);
