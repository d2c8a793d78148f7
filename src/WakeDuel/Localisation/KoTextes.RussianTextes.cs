namespace WakeDuel.Localisation;

public static partial class KoTextes
{
    public const string GameTitle = "WakeDuel";

    private static readonly Dictionary<Textes, string> RussianTextes = new()
    {
        [Textes.Nop] = Nop,
        [Textes.Game_Title] = GameTitle,
        [Textes.Debug_Desc] =
            "Это демонстрационная версия игры.[rn][rn]" +
            "В ней уже есть карьера с шестью чемпионатами, быстрый заезд против соперника и гонка вдвоём на раздельном экране.[rn][rn]" +
            "[s_c2]В полной версии мы планируем добавить:[/s] новые трассы и лодки, новых гонщиков, погоду на воде, ежедневные задания и заезды с друзьями по сети.[rn][rn]" +
            "Спасибо, что играете! Нам очень важны ваши отзывы.",
        [Textes.Debug_Music] =
            "[s_c1]Внимание![/s][rn]Музыка в этой версии временная и лишь задаёт настроение будущих мелодий.",
        [Textes.Main_Play] = "Играть",
        [Textes.Main_Close] = "Закрыть",
        [Textes.Main_Next] = "Далее",
        [Textes.Main_LanguagePanelTitle] = "Язык",
        [Textes.Main_Loading] = "Загрузка..",
        [Textes.Main_Back] = "Назад",
        [Textes.Main_Exit] = "Выход",
        [Textes.Main_Cancel] = "Отмена",
        [Textes.Main_Rank_Loading] = "загрузка рекордов..",
        [Textes.Main_Rank_TakeScores] = "Наберите очки и участвуйте в таблице рекордов.",
        [Textes.Main_Rank_GreetingsSuccess] = "Привет, {0}!",
        [Textes.Main_Rank_YourRank] = "Твой ранг: {0}",
        [Textes.Main_Rank_MustAuth] = "Авторизуйтесь и участвуйте в таблице рекордов!",
        [Textes.Main_Rank_MustAuthBtn] = "войти",
        [Textes.Main_Rank_ScoresBtn] = "таблица рекордов",
        [Textes.Main_Main_Carrier] = "Карьера",
        [Textes.Main_Main_SplitScreen] = "Раздельный экран",
        [Textes.Main_Main_QuickRace] = "Быстрый заезд",
        [Textes.Main_Main_Options] = "Настройки",
        [Textes.Main_Main_About] = "Об игре",
        [Textes.Main_Options_SoundBtn] = "Звук",
        [Textes.Main_Options_MusicBtn] = "Музыка",
        [Textes.Main_Options_Language] = "Язык",
        [Textes.Main_Options_Controls] = "Управление",
        [Textes.Level_Preparing] = "приготовиться",
        [Textes.Level_Combo] = "КОМБО",
        [Textes.Level_End_Time] = "Время:",
        [Textes.Level_End_TimeRecord] = "ты лучший",
        [Textes.Level_End_Coins] = "Собрано монет:",
        [Textes.Level_End_ProfitWin] = "Награда за победу:",
        [Textes.Level_End_ProfitLose] = "Приз за участие:",
        [Textes.Level_End_Round] = "Раунд",
        [Textes.Level_End_BtnNext] = "Продолжить",
        [Textes.Level_End_BtnEnd] = "Завершить",
        [Textes.Level_End_Saving] = "Сохранение данных..",
        [Textes.Level_Pause_Exit] = "Выйти",
        [Textes.Level_Pause_Continue] = "Продолжить",
        [Textes.Level_Pause_Title] = "Пауза",
        [Textes.Career_Btn_Exit] = "в меню",
        [Textes.Career_Btn_Play] = "играть",
        [Textes.Career_PlaySkill_Easy] = "легко",
        [Textes.Career_PlaySkill_Hard] = "сложно",
        [Textes.Career_Title_Bonus] = "бонусы за опыт",
        [Textes.Career_Title_Awards] = "кубки в чемпионатах",
        [Textes.Career_Rewards_Title] = "награды",
        [Textes.Career_Tournament_Accept] = "участвовать",
        [Textes.Career_Tournament_PlayerName] = "игрок",
        [Textes.Career_Tournament_Penalty_Title] = "отложено",
        [Textes.Career_Tournament_Penalty_Race3] = "3 гонки",
        [Textes.Career_Tournament_Penalty_Race2] = "2 гонки",
        [Textes.Career_Tournament_Penalty_Race1] = "1 гонка",
        [Textes.Career_Tournament_Active_Title] = "Вы участвуете[rn]Раунд",
        [Textes.Career_Tournament_MustXp_Title] = "требуется уровень",
        [Textes.Career_Tournament_Prize_Title] = "награда",
        [Textes.Career_Tournament_AllCompleted_Title] = "абсолютный чемпион",
        [Textes.Career_Boat_Skill_Accel] = "ускорение",
        [Textes.Career_Boat_Skill_Speed] = "скорость",
        [Textes.Career_Boat_Skill_Steer] = "управляемость",
        [Textes.Career_Boat_Button_Select] = "выбрать",
        [Textes.Career_Boat_Button_Upgrade] = "улучшить",
        [Textes.Career_Boat_Button_Buy] = "купить",
        [Textes.Career_Boat_Button_UpgradeNeed] = "цена для улучшения",
    };

    private static readonly Dictionary<CreditsTextes, string> RussianCredits = new()
    {
        [CreditsTextes.Nop] = Nop,
        [CreditsTextes.Group_Credits] = "Авторы",
        [CreditsTextes.Group_Plugins] = "Дополнения",
        [CreditsTextes.Group_Contents] = "Контент",
        [CreditsTextes.Group_QATesters] = "Тестирование",
        [CreditsTextes.Group_ThanksGiving] = "Благодарности",
        [CreditsTextes.Group_Translate] = "Перевод",
        [CreditsTextes.Line_Idea] = "Идея, сюжет",
        [CreditsTextes.Line_Programming] = "Программирование",
        [CreditsTextes.Line_Music] = "Музыка",
        [CreditsTextes.Line_Modeling] = "3D Модели",
        [CreditsTextes.Line_Tools] = "Инструменты",
    };

    private static readonly Dictionary<CupTextes, string> RussianCups = new()
    {
        [CupTextes.Nop] = Nop,
        [CupTextes.Number_1] = "кубок новичка",
        [CupTextes.Number_2] = "любительский кубок",
        [CupTextes.Number_3] = "кубок опытных гонщиков",
        [CupTextes.Number_4] = "кубок профессионалов",
        [CupTextes.Number_5] = "кубок легенд",
        [CupTextes.Number_6] = "эпический супер кубок",
    };
}
