namespace Quorin.Game.Ui;

/// <summary>The one question asked when gems run short; what "yes" does is the caller's.</summary>
public static class GemShortage
{
    public static void Ask(GameManager gm, GameManager.Func onYes) =>
        gm.Dialog(gm.getString("보석"), gm.getString("보석이 충분하지 않습니다. 구입하시겠습니까?"), onYes);
}
