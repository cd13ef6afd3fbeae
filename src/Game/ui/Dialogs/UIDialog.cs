using Core.Common;
using Engine;
using Engine.UI;

/// <summary>A plain dialog with a text and a success handler, fading in and out; its buttons call <see cref="Success"/> and <see cref="Cancel"/>.</summary>
public sealed class UIDialog : Component
{
    public const string TemplatePath = "GUI/UIDialog";
    public const float ShowDuration = 1f;
    public const float CloseDuration = 0.75f;

    public delegate void SuccessHandler();

    public Text? text;
    public SuccessHandler? onSuccess;

    /// <summary>Shows <paramref name="message"/> as it is, untranslated; none without the template or a canvas.</summary>
    public static UIDialog? Show(string message, SuccessHandler? onSuccess)
    {
        var prefab = Resources.Load<UIDialog>(TemplatePath);
        var canvas = FindFirst<Canvas>();
        if (prefab is null || canvas is null)
        {
            Log.Warning("A plain dialog needs its template and a canvas.");
            return null;
        }
        var dialog = Utils.Instantiate(prefab.SceneObject, canvas.Transform).GetComponent<UIDialog>()!;
        if (dialog.text is not null)
        {
            dialog.text.Value = message;
        }
        dialog.onSuccess = onSuccess;
        dialog.SceneObject.SetActive(true);
        UIUtils.Fade(dialog.Transform, 0f, 1f, ShowDuration, null, unscaled: true);
        return dialog;
    }

    public void Success()
    {
        onSuccess?.Invoke();
        Close();
    }

    public void Cancel() => Close();

    public void Close() => UIUtils.Fade(Transform, 1f, 0f, CloseDuration, () => Destroy(SceneObject), unscaled: true);
}
