using System.Globalization;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Career;

/// <summary>The boat the player races with: its picture and upgrade level, kept up to date.</summary>
public sealed class UICareer_Boats_Manager : Component
{
    public CareerController? Controller;
    public Sprite? Sprite_Runabout;
    public Sprite? Sprite_RunaboutAlter;
    public Image? CurrentBoatImg;
    public Label? CurrentBoatLevelText;

    public void Init()
    {
        OnBoatChanged(RuZuzi.DataManager.UserState.CurrentBoatId);
        if (Controller != null) Controller.Delegator.OnBoatChanged += OnBoatChanged;
    }

    public void API_Refresh() => OnBoatChanged(RuZuzi.DataManager.UserState.CurrentBoatId);

    public Sprite? GetAvatarByBoatId(BoatsIds boatId) => boatId == BoatsIds.RunaboutAlter ? Sprite_RunaboutAlter : Sprite_Runabout;

    public void OnBoatChanged(BoatsIds boatId)
    {
        if (CurrentBoatImg != null) CurrentBoatImg.Sprite = GetAvatarByBoatId(boatId);
        int level = RuZuzi.DataManager.UserState.GetPlayerBoatSkillsBalance(boatId).LevelNumber;
        if (CurrentBoatLevelText != null) CurrentBoatLevelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }
}
