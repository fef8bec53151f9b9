using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

public static partial class Kit
{
    /// <summary>A text field on a navy inset: the typed value in "value", the translated hint in "hint".</summary>
    public static Node InputField(string name, float width, float height, int maxLength) =>
        Inset(name, width, height)
            .With<TextInput>(i => i.MaxLength = maxLength)
            .Add(
                Plain("value", "", Theme.BodyText, Ink.Inset, width - 30, height - 20),
                Text("hint", "", Theme.BodyText, Ink.Inset, width - 30, height - 20)
            );
}
