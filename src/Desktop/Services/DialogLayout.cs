using Raylib_cs;

namespace Desktop.Services;

/// <summary>A dialog's card, title, body and its two buttons (the main answer above the other one), in window pixels.</summary>
internal readonly record struct DialogLayout(Rectangle Card, Rectangle Title, Rectangle Body, Rectangle Primary, Rectangle Secondary);
