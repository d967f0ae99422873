/*
 * Supplies the multi-line texts shown on the character and board cards, built once when the type
 * is initialised and then looked up by position. Character cards are written out whole in each
 * language, since names, nationalities and hobbies all need translating. Board cards differ only
 * in a name and three measurements, so BoardCard composes them from per-language templates and
 * each number is entered once. Both tables share one inner order: English, Russian, French,
 * German, Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. A further language
 * therefore needs an entry in every character list as well as changes inside BoardCard.
 */
using System.Globalization;

namespace Zorvane.UI;

// Character and board cards of the character page, in catalogue order (outer = item, inner = language).
// A card has one line per fact; every language keeps the same lines.
internal static class HeroCardTexts
{
    /// <summary>
    /// For example, heroInfoHero[3][7] is Akio's card in Japanese. The lines run name, sex, origin,
    /// age, height, weight, hobby; Runubis has no age line in any language, so his card is six
    /// lines instead of seven and a fixed line number does not always mean the same fact.
    /// Measurements are typed into each string, so correcting one height means editing eleven
    /// entries. Inserting a character anywhere but at the end shifts the index of those after it.
    /// The readonly keyword protects only the reference; the lists themselves can still be changed.
    /// </summary>
    internal static readonly List<List<string>> heroInfoHero = new()
    {
        new() // Max
        {
            "Name: Max\nMale\nEuropian\n14 years old\nHeight: 145 cm\nWeight: 45 kg\nHobbies: Parkour",
            "Имя: Макс\nПол: мужской\nЕвропеец\n14 лет\nРост: 145 см\nВес: 45 кг\nХобби: паркур",
            "Nom : Max\nMasculin\nEuropéen\n14 ans\nTaille : 145 cm\nPoids : 45 kg\nLoisirs : parkour",
            "Name: Max\nMännlich\nEuropäer\n14 Jahre alt\nGröße: 145 cm\nGewicht: 45 kg\nHobbys: Parkour",
            "Nombre: Max\nMasculino\nEuropeo\n14 años\nAltura: 145 cm\nPeso: 45 kg\nAficiones: parkour",
            "Nome: Max\nMasculino\nEuropeu\n14 anos\nAltura: 145 cm\nPeso: 45 kg\nHobbies: parkour",
            "الاسم: ماكس\nذكر\nأوروبي\n14 عامًا\nالطول: 145 سم\nالوزن: 45 كغ\nالهوايات: الباركور",
            "名前：マックス\n男性\nヨーロッパ出身\n14歳\n身長：145cm\n体重：45kg\n趣味：パルクール",
            "이름: 맥스\n남성\n유럽인\n14세\n키: 145cm\n몸무게: 45kg\n취미: 파쿠르",
            "名字：麦克斯\n男\n欧洲人\n14岁\n身高：145厘米\n体重：45公斤\n爱好：跑酷",
            "Tên: Max\nNam\nNgười châu Âu\n14 tuổi\nChiều cao: 145 cm\nCân nặng: 45 kg\nSở thích: Parkour",
        },
        new() // Stella
        {
            "Name: Stella\nFemale\nAmerican\n13 years old\nHeight: 140 cm\nWeight: 38 kg\nHobbies: Skateboarding",
            "Имя: Стелла\nПол: женский\nАмериканка\n13 лет\nРост: 140 см\nВес: 38 кг\nХобби: скейтбординг",
            "Nom : Stella\nFéminin\nAméricaine\n13 ans\nTaille : 140 cm\nPoids : 38 kg\nLoisirs : skateboard",
            "Name: Stella\nWeiblich\nAmerikanerin\n13 Jahre alt\nGröße: 140 cm\nGewicht: 38 kg\nHobbys: Skateboarden",
            "Nombre: Stella\nFemenino\nEstadounidense\n13 años\nAltura: 140 cm\nPeso: 38 kg\nAficiones: skate",
            "Nome: Stella\nFeminino\nAmericana\n13 anos\nAltura: 140 cm\nPeso: 38 kg\nHobbies: skate",
            "الاسم: ستيلا\nأنثى\nأمريكية\n13 عامًا\nالطول: 140 سم\nالوزن: 38 كغ\nالهوايات: التزلج على اللوح",
            "名前：ステラ\n女性\nアメリカ出身\n13歳\n身長：140cm\n体重：38kg\n趣味：スケートボード",
            "이름: 스텔라\n여성\n미국인\n13세\n키: 140cm\n몸무게: 38kg\n취미: 스케이트보드",
            "名字：斯特拉\n女\n美国人\n13岁\n身高：140厘米\n体重：38公斤\n爱好：滑板",
            "Tên: Stella\nNữ\nNgười Mỹ\n13 tuổi\nChiều cao: 140 cm\nCân nặng: 38 kg\nSở thích: Trượt ván",
        },
        new() // Tadita
        {
            "Name: Tadita\nFemale\nNative American\n15 years old\nHeight: 150 cm\nWeight: 42 kg\nHobbies: Archery",
            "Имя: Тадита\nПол: женский\nКоренная американка\n15 лет\nРост: 150 см\nВес: 42 кг\nХобби: стрельба из лука",
            "Nom : Tadita\nFéminin\nAmérindienne\n15 ans\nTaille : 150 cm\nPoids : 42 kg\nLoisirs : tir à l'arc",
            "Name: Tadita\nWeiblich\nIndigene Amerikanerin\n15 Jahre alt\nGröße: 150 cm\nGewicht: 42 kg\nHobbys: Bogenschießen",
            "Nombre: Tadita\nFemenino\nNativa americana\n15 años\nAltura: 150 cm\nPeso: 42 kg\nAficiones: tiro con arco",
            "Nome: Tadita\nFeminino\nIndígena americana\n15 anos\nAltura: 150 cm\nPeso: 42 kg\nHobbies: arco e flecha",
            "الاسم: تاديتا\nأنثى\nأمريكية أصلية\n15 عامًا\nالطول: 150 سم\nالوزن: 42 كغ\nالهوايات: الرماية بالقوس",
            "名前：タディタ\n女性\nネイティブアメリカン\n15歳\n身長：150cm\n体重：42kg\n趣味：アーチェリー",
            "이름: 타디타\n여성\n아메리카 원주민\n15세\n키: 150cm\n몸무게: 42kg\n취미: 양궁",
            "名字：塔迪塔\n女\n美洲原住民\n15岁\n身高：150厘米\n体重：42公斤\n爱好：射箭",
            "Tên: Tadita\nNữ\nNgười Mỹ bản địa\n15 tuổi\nChiều cao: 150 cm\nCân nặng: 42 kg\nSở thích: Bắn cung",
        },
        new() // Akio
        {
            "Name: Akio\nMale\nJapanese\n14 years old\nHeight: 148 cm\nWeight: 40 kg\nHobbies: Karate",
            "Имя: Акио\nПол: мужской\nЯпонец\n14 лет\nРост: 148 см\nВес: 40 кг\nХобби: карате",
            "Nom : Akio\nMasculin\nJaponais\n14 ans\nTaille : 148 cm\nPoids : 40 kg\nLoisirs : karaté",
            "Name: Akio\nMännlich\nJapaner\n14 Jahre alt\nGröße: 148 cm\nGewicht: 40 kg\nHobbys: Karate",
            "Nombre: Akio\nMasculino\nJaponés\n14 años\nAltura: 148 cm\nPeso: 40 kg\nAficiones: kárate",
            "Nome: Akio\nMasculino\nJaponês\n14 anos\nAltura: 148 cm\nPeso: 40 kg\nHobbies: caratê",
            "الاسم: أكيو\nذكر\nياباني\n14 عامًا\nالطول: 148 سم\nالوزن: 40 كغ\nالهوايات: الكاراتيه",
            "名前：アキオ\n男性\n日本出身\n14歳\n身長：148cm\n体重：40kg\n趣味：空手",
            "이름: 아키오\n남성\n일본인\n14세\n키: 148cm\n몸무게: 40kg\n취미: 가라테",
            "名字：明夫\n男\n日本人\n14岁\n身高：148厘米\n体重：40公斤\n爱好：空手道",
            "Tên: Akio\nNam\nNgười Nhật\n14 tuổi\nChiều cao: 148 cm\nCân nặng: 40 kg\nSở thích: Karate",
        },
        new() // Runubis
        {
            "Name: Runubis\nMale\nEgyptian\nHeight: 190 cm\nWeight: 80 kg\nHobbies: Guarding tombs",
            "Имя: Рунубис\nПол: мужской\nЕгиптянин\nРост: 190 см\nВес: 80 кг\nХобби: охрана гробниц",
            "Nom : Runubis\nMasculin\nÉgyptien\nTaille : 190 cm\nPoids : 80 kg\nLoisirs : garder les tombeaux",
            "Name: Runubis\nMännlich\nÄgypter\nGröße: 190 cm\nGewicht: 80 kg\nHobbys: Gräber bewachen",
            "Nombre: Runubis\nMasculino\nEgipcio\nAltura: 190 cm\nPeso: 80 kg\nAficiones: custodiar tumbas",
            "Nome: Runubis\nMasculino\nEgípcio\nAltura: 190 cm\nPeso: 80 kg\nHobbies: guardar tumbas",
            "الاسم: رونوبيس\nذكر\nمصري\nالطول: 190 سم\nالوزن: 80 كغ\nالهوايات: حراسة المقابر",
            "名前：ルヌビス\n男性\nエジプト出身\n身長：190cm\n体重：80kg\n趣味：墓守り",
            "이름: 루누비스\n남성\n이집트인\n키: 190cm\n몸무게: 80kg\n취미: 무덤 지키기",
            "名字：鲁努比斯\n男\n埃及人\n身高：190厘米\n体重：80公斤\n爱好：守护陵墓",
            "Tên: Runubis\nNam\nNgười Ai Cập\nChiều cao: 190 cm\nCân nặng: 80 kg\nSở thích: Canh giữ lăng mộ",
        },
        new() // Rock Star
        {
            "Name: Rock Star\nMale\nBritish\n25 years old\nHeight: 180 cm\nWeight: 70 kg\nHobbies: Electric guitar",
            "Имя: Рок-звезда\nПол: мужской\nБританец\n25 лет\nРост: 180 см\nВес: 70 кг\nХобби: электрогитара",
            "Nom : Rock Star\nMasculin\nBritannique\n25 ans\nTaille : 180 cm\nPoids : 70 kg\nLoisirs : guitare électrique",
            "Name: Rock Star\nMännlich\nBrite\n25 Jahre alt\nGröße: 180 cm\nGewicht: 70 kg\nHobbys: E-Gitarre",
            "Nombre: Rock Star\nMasculino\nBritánico\n25 años\nAltura: 180 cm\nPeso: 70 kg\nAficiones: guitarra eléctrica",
            "Nome: Rock Star\nMasculino\nBritânico\n25 anos\nAltura: 180 cm\nPeso: 70 kg\nHobbies: guitarra elétrica",
            "الاسم: روك ستار\nذكر\nبريطاني\n25 عامًا\nالطول: 180 سم\nالوزن: 70 كغ\nالهوايات: الغيتار الكهربائي",
            "名前：ロックスター\n男性\nイギリス出身\n25歳\n身長：180cm\n体重：70kg\n趣味：エレキギター",
            "이름: 록 스타\n남성\n영국인\n25세\n키: 180cm\n몸무게: 70kg\n취미: 일렉트릭 기타",
            "名字：摇滚明星\n男\n英国人\n25岁\n身高：180厘米\n体重：70公斤\n爱好：电吉他",
            "Tên: Rock Star\nNam\nNgười Anh\n25 tuổi\nChiều cao: 180 cm\nCân nặng: 70 kg\nSở thích: Guitar điện",
        },
        new() // Kiki
        {
            "Name: Kiki\nFemale\nKorean\n12 years old\nHeight: 135 cm\nWeight: 32 kg\nHobbies: Dancing",
            "Имя: Кики\nПол: женский\nКореянка\n12 лет\nРост: 135 см\nВес: 32 кг\nХобби: танцы",
            "Nom : Kiki\nFéminin\nCoréenne\n12 ans\nTaille : 135 cm\nPoids : 32 kg\nLoisirs : danse",
            "Name: Kiki\nWeiblich\nKoreanerin\n12 Jahre alt\nGröße: 135 cm\nGewicht: 32 kg\nHobbys: Tanzen",
            "Nombre: Kiki\nFemenino\nCoreana\n12 años\nAltura: 135 cm\nPeso: 32 kg\nAficiones: baile",
            "Nome: Kiki\nFeminino\nCoreana\n12 anos\nAltura: 135 cm\nPeso: 32 kg\nHobbies: dança",
            "الاسم: كيكي\nأنثى\nكورية\n12 عامًا\nالطول: 135 سم\nالوزن: 32 كغ\nالهوايات: الرقص",
            "名前：キキ\n女性\n韓国出身\n12歳\n身長：135cm\n体重：32kg\n趣味：ダンス",
            "이름: 키키\n여성\n한국인\n12세\n키: 135cm\n몸무게: 32kg\n취미: 춤",
            "名字：琪琪\n女\n韩国人\n12岁\n身高：135厘米\n体重：32公斤\n爱好：跳舞",
            "Tên: Kiki\nNữ\nNgười Hàn Quốc\n12 tuổi\nChiều cao: 135 cm\nCân nặng: 32 kg\nSở thích: Nhảy múa",
        },
    };

    /// <summary>
    /// The arguments are length and width in whole centimetres, then weight in tenths of a
    /// kilogram, so 32 stands for 3.2 kg. For example, heroInfoHoverboard[7][1] is the Russian card
    /// of Gold Wings of Horus: its name, then 95 and 40 centimetres, then a weight of 3,2.
    /// BoardCard reads no static field, so it can run from this initialiser whatever the order of
    /// the fields in the class.
    /// </summary>
    internal static readonly List<List<string>> heroInfoHoverboard = new()
    {
        BoardCard("Tourister 2000", 75, 24, 20),
        BoardCard("Rariruro DO", 80, 25, 22),
        BoardCard("Splitex G Force", 82, 26, 24),
        BoardCard("Speedster", 78, 23, 18),
        BoardCard("Impedus Magnus", 90, 28, 30),
        BoardCard("Hunny Bunny", 72, 24, 19),
        BoardCard("Rock Guitar", 100, 35, 35),
        BoardCard("Gold Wings of Horus", 95, 40, 32),
        BoardCard("Kareta", 85, 27, 26),
        BoardCard("Turbo GX Sport", 88, 26, 25),
    };

    /// <summary>A board card in every language: the name (kept as is), then length, width and weight.</summary>
    private static List<string> BoardCard(string name, int lengthCm, int widthCm, int weightTenthsKg)
    {
        // The 11 here only reserves room so that the list need not grow; the number of entries
        // comes from the loop below.
        var card = new List<string>(11);
        // The loop counter is the language index, and cards are added in that order, so a card's
        // place in the list is its language. The bound, the comma test and the arms of the switch
        // must agree on the same numbering.
        for (int lang = 0; lang < 11; lang++)
        {
            // Languages that write a decimal comma: RU, FR, DE, ES, PT, VN.
            bool comma = lang is 1 or 2 or 3 or 4 or 5 or 10;
            // Whole kilograms and the tenths digit come from integer division and remainder, so no
            // floating-point rounding is involved: 24 gives 2 and 4, hence "2.4" or "2,4". The
            // tenth is written even when it is zero, so 20 becomes "2.0". The weight must not be
            // negative, because the remainder would bring its own minus sign after the separator.
            // The separator follows the card's language and not the culture of the machine.
            string weight = (weightTenthsKg / 10).ToString(CultureInfo.InvariantCulture)
                + (comma ? "," : ".") + (weightTenthsKg % 10).ToString(CultureInfo.InvariantCulture);
            // Length and width are whole numbers, so they need no separator and the same digits
            // serve every language.
            string length = lengthCm.ToString(CultureInfo.InvariantCulture);
            string width = widthCm.ToString(CultureInfo.InvariantCulture);
            // The switch binds more tightly than the plus signs, so it selects only the three
            // measurement lines, which are then appended to the untranslated name and a line
            // break. Speedster in English becomes "Speedster", "Length: 78 cm", "Width: 23 cm",
            // "Weight: 1.8 kg", one per line. Labels, units, colon style and spacing belong to
            // each arm. The last arm catches whatever is not listed, which within this loop is
            // only 10, Vietnamese; if the loop ran further without new arms, the extra entries
            // would silently repeat the Vietnamese text.
            card.Add(name + "\n" + lang switch
            {
                0 => "Length: " + length + " cm\nWidth: " + width + " cm\nWeight: " + weight + " kg",
                1 => "Длина: " + length + " см\nШирина: " + width + " см\nВес: " + weight + " кг",
                2 => "Longueur : " + length + " cm\nLargeur : " + width + " cm\nPoids : " + weight + " kg",
                3 => "Länge: " + length + " cm\nBreite: " + width + " cm\nGewicht: " + weight + " kg",
                4 => "Longitud: " + length + " cm\nAnchura: " + width + " cm\nPeso: " + weight + " kg",
                5 => "Comprimento: " + length + " cm\nLargura: " + width + " cm\nPeso: " + weight + " kg",
                6 => "الطول: " + length + " سم\nالعرض: " + width + " سم\nالوزن: " + weight + " كغ",
                7 => "長さ：" + length + "cm\n幅：" + width + "cm\n重さ：" + weight + "kg",
                8 => "길이: " + length + "cm\n너비: " + width + "cm\n무게: " + weight + "kg",
                9 => "长度：" + length + "厘米\n宽度：" + width + "厘米\n重量：" + weight + "公斤",
                _ => "Chiều dài: " + length + " cm\nChiều rộng: " + width + " cm\nCân nặng: " + weight + " kg",
            });
        }
        // Each call returns a new list of eleven cards, so no two boards share one.
        return card;
    }
}
