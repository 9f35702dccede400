using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>One page of the settings screen: its object, where its rows go, its category and its fade.</summary>
public sealed class SettingsCategory
{
    public readonly GameObject categoryObject;

    public readonly RectTransform categoryContentTransform;

    public readonly SettingsUIController.Categories category;

    public readonly CanvasGroup? canvasGroup;

    public float targetAlpha;

    /// <summary>Makes the record and adds it to the screen's list of pages.</summary>
    public SettingsCategory(SettingsUIController owner, GameObject categoryObject, SettingsUIController.Categories category)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(categoryObject);
        this.categoryObject = categoryObject;
        this.category = category;
        categoryContentTransform = categoryObject.GetComponent<SettingsCategoryLink>()?.categoryContentTransform
            ?? categoryObject.GetComponent<RectTransform>()
            ?? throw new ArgumentException("A page needs an element to hold its rows.", nameof(categoryObject));
        canvasGroup = categoryObject.GetComponent<CanvasGroup>();
        owner.categories.Add(this);
    }
}
