/*
 * Holds the translated wording of the missions and challenge dialogs. Each list has eleven entries
 * in one fixed language order: English, Russian, French, German, Spanish, Portuguese, Arabic,
 * Japanese, Korean, Chinese, Vietnamese. An entry's position is its only link to a language, so
 * leaving one out would shift the later languages onto the wrong text. The lists are readonly
 * references, but their contents can still be changed, and code that receives one shares the same
 * list.
 */
namespace Zorvane.UI;

// The missions and challenge dialogs.
internal static class MissionTexts
{
    /// <summary>
    /// The heading tells the player what to do rather than naming the dialog, so it has to agree
    /// with the instructions in menuNoteMissions. Index 3, for example, gives the German heading
    /// and the German note.
    /// </summary>
    internal static readonly List<string> menuTitleMissions = new()
    {
        "Collect items", "Собери предметы", "Collecte des objets", "Sammle Gegenstände", "Recoge objetos", "Colete itens",
        "اجمع العناصر", "アイテムを集めよう", "아이템 모으기", "收集道具", "Thu thập vật phẩm",
    };

    internal static readonly List<string> menuTitleChallenge = new()
    {
        "Collect letters", "Собери буквы", "Collecte des lettres", "Sammle Buchstaben", "Recoge letras", "Colete letras",
        "اجمع الحروف", "文字を集めよう", "글자 모으기", "收集字母", "Thu thập chữ cái",
    };

    /// <summary>
    /// Entries are complete phrases without a placeholder, so each language picks its own grammar:
    /// French uses the singular and German the plural, with no number to fit in.
    /// </summary>
    internal static readonly List<string> menuNoMissions = new()
    {
        "No missions", "Нет заданий", "Aucune mission", "Keine Missionen", "No hay misiones", "Nenhuma missão",
        "لا توجد مهام", "ミッションはありません", "미션 없음", "暂无任务", "Không có nhiệm vụ",
    };

    internal static readonly List<string> menuNoChallenge = new()
    {
        "No challenge", "Нет испытаний", "Aucun défi", "Keine Herausforderung", "No hay desafíos", "Nenhum desafio",
        "لا يوجد تحدٍّ", "チャレンジはありません", "도전 없음", "暂无挑战", "Không có thử thách",
    };

    /// <summary>
    /// The wording depends on the layout: it sends the player to a gift shown above the note, so
    /// moving the gift below it would make the translations wrong. No entry has a line break, which
    /// leaves wrapping to the control that shows it.
    /// </summary>
    internal static readonly List<string> menuNoteMissions = new()
    {
        "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.",
        "Во время бега вам будут попадаться разные предметы. Собирайте их: если наберёте нужное количество, получите подарок, показанный выше.",
        "Pendant la course, vous croiserez différents objets sur votre chemin. Ramassez-les : si vous en collectez le nombre nécessaire, vous recevrez le cadeau indiqué ci-dessus.",
        "Beim Laufen siehst du verschiedene Gegenstände auf deinem Weg. Sammle sie ein: Wenn du die nötige Anzahl erreichst, bekommst du das oben gezeigte Geschenk.",
        "Mientras corres, verás distintos objetos en tu camino. Recógelos: si reúnes la cantidad necesaria, recibirás el regalo que se muestra arriba.",
        "Enquanto corre, você verá vários itens pelo caminho. Pegue-os: se coletar a quantidade necessária, você ganhará o presente mostrado acima.",
        "أثناء الركض سترى عناصر مختلفة في طريقك. التقطها، وإذا جمعت العدد المطلوب فستحصل على الهدية الموضحة أعلاه.",
        "走っていると、道にさまざまなアイテムが現れます。拾い集めて必要な数に達すると、上に表示されたプレゼントがもらえます。",
        "달리는 동안 길에서 다양한 아이템을 만나게 됩니다. 아이템을 주워 필요한 개수를 모으면 위에 표시된 선물을 받을 수 있습니다.",
        "奔跑途中，你会在路上看到各种道具。把它们捡起来，收集到所需数量后，即可获得上方显示的礼物。",
        "Khi chạy, bạn sẽ thấy nhiều vật phẩm khác nhau trên đường. Hãy nhặt chúng, nếu thu thập đủ số lượng cần thiết, bạn sẽ nhận được phần quà như hình trên.",
    };

    /// <summary>
    /// This note refers to a word displayed above it and promises a random gift, whereas the
    /// missions note promises the gift on display. A change to the position of the word or to the
    /// kind of reward needs all eleven entries edited together.
    /// </summary>
    internal static readonly List<string> menuNoteChallenge = new()
    {
        "While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift.",
        "Во время бега на дороге будут появляться буквы. Собирайте их: если соберёте все буквы слова, указанного выше, получите случайный подарок.",
        "Pendant la course, des lettres apparaîtront sur la route. Ramassez-les : si vous réunissez toutes les lettres du mot ci-dessus, vous recevrez un cadeau surprise.",
        "Beim Laufen erscheinen Buchstaben auf der Straße. Sammle sie ein: Wenn du alle Buchstaben des Wortes oben hast, bekommst du ein zufälliges Geschenk.",
        "Mientras corres, verás letras en la carretera. Recógelas: si reúnes todas las letras de la palabra de arriba, recibirás un regalo al azar.",
        "Enquanto corre, você verá letras na pista. Pegue-as: se coletar todas as letras da palavra acima, você ganhará um presente aleatório.",
        "أثناء الركض ستظهر حروف على الطريق. التقطها، وإذا جمعت كل حروف الكلمة أعلاه فستحصل على هدية عشوائية.",
        "走っていると、道に文字が現れます。拾い集めて上の単語の文字をすべてそろえると、ランダムなプレゼントがもらえます。",
        "달리는 동안 길 위에 알파벳이 나타납니다. 글자를 주워 위 단어의 모든 글자를 모으면 무작위 선물을 받을 수 있습니다.",
        "奔跑途中，路上会出现字母。把它们捡起来，集齐上方单词的全部字母后，即可获得一份随机礼物。",
        "Khi chạy, bạn sẽ thấy các chữ cái xuất hiện trên đường. Hãy nhặt chúng, nếu thu thập đủ các chữ cái của từ phía trên, bạn sẽ nhận được một phần quà ngẫu nhiên.",
    };
}
