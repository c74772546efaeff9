namespace Engine.UI;

/// <summary>One laid-out line of a text: a slice of the string, its width, and whether "..." follows it.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width, bool Ellipsis);
