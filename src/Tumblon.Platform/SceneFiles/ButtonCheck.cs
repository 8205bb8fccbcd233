/*
 * Finds a button whose action its target could not run while the scene is still being checked, and
 * reports it through the loader against the file that wrote the action. It needs the component's
 * field values already read.
 */
using Tumblon.Platform.UI;

namespace Tumblon.Platform.SceneFiles;

/// <summary>Checks a button's bound action against its target's class by the rule the button calls it with.</summary>
internal static class ButtonCheck
{
    public static void Check(PlanComponent component, SceneFileLoader loader)
    {
        if (!typeof(Button).IsAssignableFrom(component.Type)) return;
        var actionField = component.Find(nameof(Button.Action));
        // An unset, null, empty or already reported faulty action leaves nothing to check.
        if (actionField?.Value is not FieldValue.Literal { Value: string action } || action.Length == 0) return;
        var argument = component.Find(nameof(Button.Argument))?.Value is FieldValue.Literal { Value: string a } ? a : null;
        var label = $"{component.Key}.{nameof(Button.Action)}";
        var target = component.Find(nameof(Button.Target));
        switch (target?.Value)
        {
            case FieldValue.ComponentReference reference:
                if (ButtonAction.Check(reference.Target.Type, action, argument) is { } problem)
                    loader.Error(actionField.File, component.Owner.Path, label, problem);
                break;
            case null when target is not null:
                break; // the target itself is faulty, and reported
            // Target was left out, or written as null, which reads as a Literal holding null.
            default:
                loader.Error(actionField.File, component.Owner.Path, label, $"'{action}' has no {nameof(Button.Target)} to be called on");
                break;
        }
    }
}
