using System.Numerics;

namespace Tessaroo.Game.Supply;

/// <summary>The hand that points at the keep slot.</summary>
public interface IKeepHint
{
    void ShowHandOfKeepHint(Vector3 fromPos);

    void HideHandOfKeepHint();
}
