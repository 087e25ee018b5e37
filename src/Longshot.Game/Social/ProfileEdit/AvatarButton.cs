using Longshot.Engine.Core;
using Longshot.Engine.Ui;

namespace Longshot.Game.Social.ProfileEdit;

/// <summary>The form's avatar picture, which opens the picker when tapped.</summary>
public sealed class AvatarButton : Component, ITapTarget
{
    public EditProfileFormController? form { get; set; }

    void ITapTarget.Tapped(UiPointer pointer) => form?.SelectAvatar();
}
