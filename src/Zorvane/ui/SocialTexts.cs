/*
 * Holds the wording for sharing, inviting and rating as parallel lists, one entry per language.
 * Each list has eleven entries in the same order: English, Russian, French, German, Spanish,
 * Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. A language is therefore a position
 * from 0 to 10, and a missing or swapped entry shows the wrong language without a compile error.
 * The strings are put together when the lists are initialised, so the game name and the invite
 * reward are fixed in them from then on and a later change to either does not reach them.
 */
using System.Globalization;

namespace Zorvane.UI;

using Zorvane.Model;

// The share, invite and rating dialogs, and the share text built around the score.
internal static class SocialTexts
{
    /// <summary>
    /// The readonly keyword protects the reference, not the contents: code that edits this list
    /// changes the wording for every reader of it.
    /// </summary>
    internal static readonly List<string> menuShare = new()
    {
        "SHARE", "ПОДЕЛИТЬСЯ", "PARTAGER", "TEILEN", "COMPARTIR", "COMPARTILHAR", "مشاركة", "シェア", "공유", "分享", "CHIA SẺ",
    };

    /// <summary>
    /// Full phrases rather than the short word plus "now", because the order differs by language:
    /// English has "SHARE NOW" but German has "JETZT TEILEN".
    /// </summary>
    internal static readonly List<string> menuButtonShare = new()
    {
        "SHARE NOW", "ПОДЕЛИТЬСЯ СЕЙЧАС", "PARTAGER MAINTENANT", "JETZT TEILEN", "COMPARTIR AHORA", "COMPARTILHAR AGORA",
        "شارك الآن", "今すぐシェア", "지금 공유", "立即分享", "CHIA SẺ NGAY",
    };

    /// <summary>
    /// The colour tags are part of the string, so the label needs rich text switched on.
    /// TextFit.SetFitted switches it off and measures the raw string, so it does not suit this
    /// text. The coloured name is spelled the same in all entries; keep it and its closing tag
    /// together when a translation is reworded.
    /// </summary>
    internal static readonly List<string> menuNoteShare = new()
    {
        "Share this game with your friends on your Facebook page to unlock <color=green>Dezoz</color> for free.",
        "Поделитесь этой игрой с друзьями на своей странице в Facebook и бесплатно откройте <color=green>Dezoz</color>.",
        "Partagez ce jeu avec vos amis sur votre page Facebook pour débloquer <color=green>Dezoz</color> gratuitement.",
        "Teile dieses Spiel mit deinen Freunden auf deiner Facebook-Seite, um <color=green>Dezoz</color> kostenlos freizuschalten.",
        "Comparte este juego con tus amigos en tu página de Facebook para desbloquear a <color=green>Dezoz</color> gratis.",
        "Compartilhe este jogo com seus amigos na sua página do Facebook para desbloquear <color=green>Dezoz</color> de graça.",
        "شارك هذه اللعبة مع أصدقائك على صفحتك في فيسبوك لفتح <color=green>Dezoz</color> مجانًا.",
        "Facebookページで友達にこのゲームをシェアすると、<color=green>Dezoz</color>が無料で解放されます。",
        "Facebook 페이지에서 친구들에게 이 게임을 공유하고 <color=green>Dezoz</color>를 무료로 잠금 해제하세요.",
        "在你的Facebook主页上与好友分享这款游戏，即可免费解锁<color=green>Dezoz</color>。",
        "Chia sẻ trò chơi này với bạn bè trên trang Facebook của bạn để mở khóa <color=green>Dezoz</color> miễn phí.",
    };

    /// <summary>
    /// The short form, without the object that menuTitleInvite adds: position 3 is "EINLADEN" here
    /// and "FREUNDE EINLADEN" there.
    /// </summary>
    internal static readonly List<string> menuInvite = new()
    {
        "INVITE", "ПРИГЛАСИТЬ", "INVITER", "EINLADEN", "INVITAR", "CONVIDAR", "دعوة", "招待", "초대", "邀请", "MỜI",
    };

    /// <summary>
    /// Written out per language for the same reason as menuButtonShare: "now" comes last in French
    /// but first in German, Japanese, Korean and Chinese.
    /// </summary>
    internal static readonly List<string> menuButtonInvite = new()
    {
        "INVITE NOW", "ПРИГЛАСИТЬ СЕЙЧАС", "INVITER MAINTENANT", "JETZT EINLADEN", "INVITAR AHORA", "CONVIDAR AGORA",
        "ادعُ الآن", "今すぐ招待", "지금 초대", "立即邀请", "MỜI NGAY",
    };

    // The reward per friend is written in once, when the table is built.
    internal static readonly List<string> menuNoteInvite = new()
    {
        "Send out invitations to your friends <color=green>(" + InviteCoins() + " coins/ friend)</color>. The more friends you invite, the more coins you will get.",
        "Отправьте приглашения друзьям <color=green>(" + InviteCoins() + " монет за друга)</color>. Чем больше друзей вы пригласите, тем больше монет получите.",
        "Envoyez des invitations à vos amis <color=green>(" + InviteCoins() + " pièces/ami)</color>. Plus vous invitez d'amis, plus vous gagnez de pièces.",
        "Lade deine Freunde ein <color=green>(" + InviteCoins() + " Münzen/Freund)</color>. Je mehr Freunde du einlädst, desto mehr Münzen bekommst du.",
        "Envía invitaciones a tus amigos <color=green>(" + InviteCoins() + " monedas/amigo)</color>. Cuantos más amigos invites, más monedas conseguirás.",
        "Envie convites para seus amigos <color=green>(" + InviteCoins() + " moedas/amigo)</color>. Quanto mais amigos você convidar, mais moedas vai ganhar.",
        "أرسل دعوات إلى أصدقائك <color=green>(" + InviteCoins() + " عملة لكل صديق)</color>. كلما دعوت أصدقاء أكثر، حصلت على عملات أكثر.",
        "友達に招待を送ろう<color=green>（友達1人につき" + InviteCoins() + "コイン）</color>。招待する友達が多いほど、もらえるコインも増えます。",
        "친구에게 초대장을 보내세요 <color=green>(친구 1명당 " + InviteCoins() + " 코인)</color>. 초대하는 친구가 많을수록 더 많은 코인을 받습니다.",
        "向好友发送邀请<color=green>（每位好友" + InviteCoins() + "金币）</color>。邀请的好友越多，获得的金币就越多。",
        "Gửi lời mời đến bạn bè <color=green>(" + InviteCoins() + " xu/ bạn)</color>. Mời càng nhiều bạn, bạn càng nhận được nhiều xu.",
    };

    /// <summary>
    /// A noun for the subject, while menuButtonRate is the action. Russian shows the difference,
    /// "ОТЗЫВ" against "ОЦЕНИТЬ", so the two lists cannot stand in for each other.
    /// </summary>
    internal static readonly List<string> menuRate = new()
    {
        "REVIEW", "ОТЗЫВ", "AVIS", "BEWERTUNG", "RESEÑA", "AVALIAÇÃO", "التقييم", "レビュー", "리뷰", "评价", "ĐÁNH GIÁ",
    };

    /// <summary>
    /// Some languages use a longer form here than a bare verb, such as "去评分" in Chinese, so a label
    /// should not count on the width of the English "RATE".
    /// </summary>
    internal static readonly List<string> menuButtonRate = new()
    {
        "RATE", "ОЦЕНИТЬ", "NOTER", "BEWERTEN", "VALORAR", "AVALIAR", "قيّم", "評価する", "평가하기", "去评分", "CHẤM ĐIỂM",
    };

    /// <summary>
    /// The tag pair surrounds only the rating word, and the rest of the sentence keeps the label's
    /// own colour. Entries are laid out two or three to a line, so count entries and not lines when
    /// finding a language: Korean, position 8, opens the last line.
    /// </summary>
    internal static readonly List<string> menuNoteRate = new()
    {
        "<color=green>Rate</color> and review.", "<color=green>Оцените</color> игру и оставьте отзыв.",
        "<color=green>Notez</color> et donnez votre avis.", "<color=green>Bewerte</color> das Spiel und schreib eine Rezension.",
        "<color=green>Valora</color> y deja tu reseña.", "<color=green>Avalie</color> e deixe sua opinião.",
        "<color=green>قيّم</color> اللعبة واكتب مراجعة.", "<color=green>評価</color>とレビューをお願いします。",
        "<color=green>평점</color>과 리뷰를 남겨 주세요.", "<color=green>评分</color>并留下评价。", "<color=green>Chấm điểm</color> và đánh giá.",
    };

    // Shared as the description of the score post: the English sentence serves every language but Vietnamese.
    internal static readonly List<string> menuInforDetail = new()
    {
        AllLanguages.gameName + " is a fun, addicting, endless running game.", AllLanguages.gameName + " is a fun, addicting, endless running game.",
        AllLanguages.gameName + " is a fun, addicting, endless running game.", AllLanguages.gameName + " is a fun, addicting, endless running game.",
        AllLanguages.gameName + " is a fun, addicting, endless running game.", AllLanguages.gameName + " is a fun, addicting, endless running game.",
        AllLanguages.gameName + " is a fun, addicting, endless running game.", AllLanguages.gameName + " is a fun, addicting, endless running game.",
        AllLanguages.gameName + " is a fun, addicting, endless running game.", AllLanguages.gameName + " is a fun, addicting, endless running game.",
        AllLanguages.gameName + " rat vui. hap dan, mot the loai tro choi chay vo han.",
    };

    // The share title is start + " " + score + " " + end, so each pair must read as one sentence around a number.
    // The Vietnamese pair stays without tone marks, like the rest of its share text.
    internal static readonly List<string> menuInforStart = new()
    {
        "I scored", "Я набрал", "J'ai marqué", "Ich habe", "He conseguido", "Eu fiz",
        "لقد أحرزت", AllLanguages.gameName + "で", AllLanguages.gameName + "에서", "我在" + AllLanguages.gameName + "中获得了", "Toi da dat duoc",
    };

    internal static readonly List<string> menuInforEnd = new()
    {
        "points, in " + AllLanguages.gameName + ", what about you?", "очков в игре " + AllLanguages.gameName + ", а ты?",
        "points dans " + AllLanguages.gameName + ", et toi ?", "Punkte in " + AllLanguages.gameName + " erzielt, und du?",
        "puntos en " + AllLanguages.gameName + ", ¿y tú?", "pontos no " + AllLanguages.gameName + ", e você?",
        "نقطة في " + AllLanguages.gameName + "، وماذا عنك؟", "点を獲得！あなたは？", "점을 기록했어요. 당신은요?", "分，你呢？",
        "diem, trong tro choi " + AllLanguages.gameName + ", con ban thi sao?",
    };

    /// <summary>
    /// Plain sentences with no colour tags and no game name, unlike the notes above, so they read
    /// correctly where markup is not interpreted. Nothing in them tells the reader which game is
    /// meant.
    /// </summary>
    internal static readonly List<string> menuMessageInvite = new()
    {
        "Come play this great game!", "Давай сыграем в эту классную игру!", "Viens jouer à ce super jeu !",
        "Spiel mit mir dieses tolle Spiel!", "¡Ven a jugar a este juegazo!", "Venha jogar este jogo incrível!",
        "تعال والعب هذه اللعبة الرائعة!", "この最高のゲームを一緒に遊ぼう！", "이 멋진 게임을 함께 해요!", "快来玩这款超棒的游戏吧！",
        "Hãy đến chơi trò chơi tuyệt vời này!",
    };

    /// <summary>
    /// Six entries on the first line and five on the second; a new language has to be added at the
    /// same position here as in the other lists.
    /// </summary>
    internal static readonly List<string> menuTitleInvite = new()
    {
        "INVITE FRIENDS", "ПРИГЛАСИТЬ ДРУЗЕЙ", "INVITER DES AMIS", "FREUNDE EINLADEN", "INVITAR AMIGOS", "CONVIDAR AMIGOS",
        "دعوة الأصدقاء", "友達を招待", "친구 초대", "邀请好友", "MỜI BẠN BÈ",
    };

    /// <summary>
    /// Formats with the invariant culture, so the number does not follow the device's regional
    /// settings: 1500 comes out as "1500" inside every translation. Being a method, it can be
    /// called from the initializer of menuNoteInvite although it is declared below it; static
    /// fields are initialised in textual order, so a field computed here would still be empty at
    /// that moment.
    /// </summary>
    private static string InviteCoins() => Modules.coinBonusInvite.ToString(CultureInfo.InvariantCulture);
}
