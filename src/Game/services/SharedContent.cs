namespace SpinDots.Game.Services;

/// <summary>What the last share handed on: its text, the attached image (empty for none) and the content type.</summary>
public sealed record SharedContent(string Text, string ImagePath, string Type);
