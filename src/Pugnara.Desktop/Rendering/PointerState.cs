using System.Numerics;

namespace Pugnara.Desktop.Rendering;

/// <summary>Where the pointer is on the canvas this display frame, for hover and press looks.</summary>
internal readonly record struct PointerState(bool OnCanvas, Vector2 CanvasPosition, bool Held);
