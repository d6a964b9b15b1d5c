using System.Numerics;
using Raylib_cs;

namespace Tessaroo.Desktop.Input;

/// <summary>A mouse button going down (<paramref name="Pressed"/>) or up at <paramref name="Position"/> in window pixels.</summary>
internal readonly record struct MouseButtonEvent(MouseButton Button, bool Pressed, Vector2 Position);
