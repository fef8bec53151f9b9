using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

public static partial class Kit
{
    const float InputPadding = 15;

    // The hint starts a cursor's width in, so that the cursor of an empty field stands just before it.
    const float HintIndent = 8;

    // A hint is paler than typed text, so that it reads as a hint.
    const float HintAlpha = 0.6f;

    /// <summary>
    /// A text field on a navy inset: the typed value in "value", the translated hint in "hint", both from the left,
    /// where the cursor of an empty field stands.
    /// </summary>
    public static Node InputField(string name, float width, float height, int maxLength)
    {
        var inner = width - InputPadding * 2;
        var left = -inner / 2;
        return Inset(name, width, height)
            .With<TextInput>(i => i.MaxLength = maxLength)
            .Add(
                Plain("value", "", Theme.BodyText, Ink.Inset, inner, height - 20, TextAlign.Left).At(left, 0),
                Text("hint", "", Theme.BodyText, Ink.Inset, inner - HintIndent, height - 20, TextAlign.Left)
                    .Tune<Label>(l => l.Alpha = HintAlpha)
                    .At(left + HintIndent, 0)
            );
    }
}
