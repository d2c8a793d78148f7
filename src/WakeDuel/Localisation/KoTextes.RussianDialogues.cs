namespace WakeDuel.Localisation;

public static partial class KoTextes
{
    // Гайка, the marina's mechanic, talks to the player as a friend: warm, a little cheeky,
    // always pointing at the next thing worth doing.
    private static readonly Dictionary<DialoguesTextes, string> RussianDialogues = new()
    {
        [DialoguesTextes.Nop] = Nop,
        [DialoguesTextes.Test_1] =
            "Тестовая реплика. За гонки ты получаешь [s_xp]опыт[/s].[rn]" +
            "Опыт приносит бонусы: [s_coins]монеты[/s] и [s_bolts]детали[/s], а в чемпионатах тебя ждут кубки! [e_0]",
        [DialoguesTextes.Greetings_First] =
            "Привет! Я механик этой пристани, а зовут меня все просто — [s_c1]Гайка[/s]. [e_wink][rn]" +
            "За каждую гонку ты получаешь [s_xp]опыт[/s]: чем его больше, тем выше твой уровень и тем щедрее бонусы.[rn]" +
            "На трассе собирай [s_coins]монеты[/s] — за них я подберу тебе лодку получше. " +
            "А как освоишься, заглядывай в чемпионаты! [e_cool]",
        [DialoguesTextes.Greetings_Second] =
            "Вот это заезд! [e_amaze] Я сразу поняла, что у тебя талант.[rn]" +
            "Смотри: ты заработал [s_xp]опыт[/s] и [s_coins]монеты[/s]. " +
            "А из бонусов за опыт выпадают [s_bolts]детали[/s] — из них я соберу улучшения для твоей лодки. [e_wink]",
        [DialoguesTextes.Greetings_Short] = "Привет, гонщик! Мотор прогрет, можно на воду. [e_0]",
        [DialoguesTextes.Greetings_Long] =
            "Ну наконец-то! Я уже начала скучать. [e_sad][rn]" +
            "Без тебя тут тихо — только чайки да мотор на холостых. Пойдём, покажешь им всем! [e_heart]",
        [DialoguesTextes.Greetings_Love] =
            "Знаешь, о чём я мечтаю? [e_think][rn]" +
            "Вот выиграешь все чемпионаты — и махнём на яхте навстречу закату. Только ты, я и ни одного гаечного ключа. [e_inlove]",
        [DialoguesTextes.Greetings_Fast] =
            "Совет механика: улучшай лодки! [e_cool][rn]" +
            "Немного [s_coins]монет[/s] и [s_bolts]деталей[/s] — и соперники будут видеть только твою корму.",
        [DialoguesTextes.Greetings_Combo] =
            "Видишь буи, ящики и прочий хлам на воде? Тарань их! [e_tongue][rn]" +
            "Каждый сбитый предмет наполняет КОМБО, а за КОМБО сыплются [s_coins]монеты[/s].",
        [DialoguesTextes.Greetings_Springs] =
            "Не объезжай ускорители и трамплины — их для тебя и строили! [e_wink][rn]" +
            "Ускоритель даёт мощный разгон, а с трамплина можно перелететь прямо над соперником.",
        [DialoguesTextes.Greetings_Boost] =
            "Секрет удачного старта: дай газ ровно тогда, когда судья взмахнёт флагом. [e_eyes][rn]" +
            "Поймаешь момент — и лодка сорвётся с места, как ракета!",
        [DialoguesTextes.Greetings_BotFasters] =
            "Соперник быстрее тебя? Не беда. [e_think][rn]" +
            "Не пропускай ни одного ускорителя на трассе — так можно догнать даже самую шуструю лодку.",
        [DialoguesTextes.Embra_1] = "Ой… ну не надо так, я смущаюсь. [e_embra]",
        [DialoguesTextes.Embra_2] = "Хи-хи, а мне приятно! [e_heart]",
        [DialoguesTextes.Embra_3] = "Ай! Прямо в глаз! [e_facepalm]",
        [DialoguesTextes.Meta_Bonuses] =
            "Это бонусы за опыт. [e_0][rn]" +
            "Набирай [s_xp]опыт[/s] в гонках, и за каждое новое деление шкалы я выдам тебе [s_coins]монеты[/s] или [s_bolts]детали[/s].",
        [DialoguesTextes.Meta_Awards] =
            "А здесь стоят кубки чемпионатов. [e_cool][rn]" +
            "Выиграй три гонки подряд — и кубок твой, да ещё с хорошим призом. Чемпионатов шесть: соберёшь все?",
        [DialoguesTextes.Meta_XP] =
            "[s_xp]Опыт[/s] ты получаешь за каждую гонку, даже за проигранную. [e_wink][rn]" +
            "Чем больше опыта, тем выше уровень, а новый уровень открывает новые чемпионаты.",
        [DialoguesTextes.Meta_Bolts] =
            "[s_bolts]Детали[/s] — штука редкая: они выпадают только из бонусов за опыт. [e_think][rn]" +
            "Береги их: без деталей я не смогу улучшить твою лодку.",
        [DialoguesTextes.Meta_Coins] =
            "[s_coins]Монеты[/s] можно подобрать прямо на трассе, получить из бонусов за опыт и выиграть в чемпионатах. [e_0][rn]" +
            "На них покупаются новые лодки и улучшения.",
        [DialoguesTextes.TournamentEvent_New] =
            "Ты в чемпионате! [e_amaze][rn]" +
            "Правило простое: выиграй три гонки подряд. Одно поражение — и придётся начинать сначала.",
        [DialoguesTextes.TournamentEvent_NewMiddle] =
            "Новый чемпионат — новые соперники! [e_cool][rn]" +
            "Они заметно сильнее, так что не забывай про улучшения.",
        [DialoguesTextes.TournamentEvent_NewLast] =
            "Это последний чемпионат: самые сильные гонщики и самый главный кубок. [e_eyes][rn]" +
            "Я в тебя верю!",
        [DialoguesTextes.TournamentEvent_Looser] =
            "Эх, не в этот раз… [e_sad][rn]" +
            "Ничего страшного: набери [s_xp]опыта[/s], улучши лодку и возвращайся. Чемпионат подождёт!",
        [DialoguesTextes.TournamentEvent_GoAfterLooser] =
            "Снова в деле! [e_cool][rn]" +
            "Теперь-то ты знаешь, чего ждать от соперников.",
        [DialoguesTextes.TournamentInfo_Completed] =
            "Ты чемпион! [e_heart][rn]" +
            "Новый кубок уже на полке, а я горжусь тобой больше всех.",
        [DialoguesTextes.TournamentInfo_XpNotEnougth] =
            "Сюда пока рано. [e_think][rn]" +
            "Набери ещё немного [s_xp]опыта[/s] — и этот чемпионат откроется.",
        [DialoguesTextes.TournamentInfo_Penalty] =
            "После поражения надо немного размяться. [e_uff][rn]" +
            "Проведи несколько обычных гонок, и можно снова в чемпионат.",
        [DialoguesTextes.News_FinalRound_1] = "Финал! Решающая гонка чемпионата",
        [DialoguesTextes.News_FinalRound_2] = "Финал: сильнейшие сойдутся в последней гонке",
        [DialoguesTextes.News_RoundOne_1] = "Чемпионат начинается!",
        [DialoguesTextes.News_RoundTwo_1] = "Второй раунд: борьба продолжается",
        [DialoguesTextes.News_RoundTwo_2] = "Лучшие вышли во второй раунд",
    };
}
