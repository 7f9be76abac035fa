/*
 * Supplies the control hints as translation entries, each keyed by its whole English sentence.
 * Phrasebook.Build merges them with the menu, story and play phrases into one dictionary when
 * Phrasebook is first used. From then on a LanguageHelper whose label receives one of these
 * English hints finds the entry through Phrasebook.TryTranslate and shows the string of the stored
 * language. Keyboard and pad wordings of the same action are separate entries, because the lookup
 * matches complete sentences and not key names within them.
 */
namespace Mirrowen.Game.Menu.Localisation;

/// <summary>The hints that name the keys or the pad's buttons when the player uses them instead of the pointer.</summary>
internal static class ControlPhrases
{
    /// <summary>
    /// The English string is an ordinal key, so it must equal the text written to the label
    /// character for character, including the "·" and the final full stop; on a mismatch the hint
    /// stays in English. It must also be unique across the four merged tables, since a duplicate
    /// makes Build throw and Phrasebook unusable. Arguments follow the order of Languages, and as
    /// all nine are strings the compiler can't notice two swapped. For example, with "Spanish"
    /// stored, index 6 turns "Stick: move · Start: pause" into "Stick: moverse · Start: pausa".
    /// </summary>
    public static readonly Phrase[] All =
    {
        new("Arrow keys: pick a balloon · Space: pop it", "方向键：选气球 · 空格：戳破", "तीर कुंजियाँ: गुब्बारा चुनो · स्पेस: फोड़ो",
            "Tombol panah: pilih balon · Spasi: pecahkan", "矢印キー：風船を選ぶ・スペース：割る", "Стрелки: выбрать шарик · Пробел: лопнуть",
            "Flechas: elige un globo · Espacio: reviéntalo", "Ok tuşları: balon seç · Boşluk: patlat", "Phím mũi tên: chọn bóng · Phím cách: bắn vỡ"),
        new("D-pad: pick a balloon · A: pop it", "方向键：选气球 · A：戳破", "डी-पैड: गुब्बारा चुनो · A: फोड़ो",
            "D-pad: pilih balon · A: pecahkan", "十字キー：風船を選ぶ・A：割る", "Крестовина: выбрать шарик · A: лопнуть",
            "Cruceta: elige un globo · A: reviéntalo", "Yön tuşları: balon seç · A: patlat", "D-pad: chọn bóng · A: bắn vỡ"),
        new("Arrows aim and pull, hold Space and let go to shoot", "方向键瞄准和拉弓，按住空格再松开射箭",
            "तीरों से निशाना और खिंचाव, स्पेस दबाए रखो और छोड़कर चलाओ", "Panah untuk membidik dan menarik, tahan Spasi lalu lepas untuk menembak",
            "矢印キーで狙いと引き、スペースを押して離すと発射", "Стрелки: прицел и натяжение, держи Пробел и отпусти",
            "Flechas para apuntar y tensar, mantén Espacio y suelta", "Oklarla nişan al ve ger, Boşluk'u tut ve bırak",
            "Phím mũi tên để ngắm và giương, giữ phím cách rồi thả để bắn"),
        new("Stick aims and pulls, hold A and let go to shoot", "摇杆瞄准和拉弓，按住 A 再松开射箭",
            "स्टिक से निशाना और खिंचाव, A दबाए रखो और छोड़कर चलाओ", "Stik untuk membidik dan menarik, tahan A lalu lepas untuk menembak",
            "スティックで狙いと引き、Aを押して離すと発射", "Стик: прицел и натяжение, держи A и отпусти",
            "Stick para apuntar y tensar, mantén A y suelta", "Çubukla nişan al ve ger, A'yı tut ve bırak",
            "Cần analog để ngắm và giương, giữ A rồi thả để bắn"),
        new("Up/Down: power, Left/Right: aim. Hold Space and let go to throw.", "上/下：力度，左/右：瞄准。按住空格再松开投篮。",
            "ऊपर/नीचे: ताकत, बाएँ/दाएँ: निशाना। स्पेस दबाए रखो और छोड़कर फेंको।", "Atas/Bawah: kekuatan, Kiri/Kanan: bidik. Tahan Spasi lalu lepas untuk melempar.",
            "上下：強さ、左右：狙い。スペースを押して離すとシュート。", "Вверх/вниз: сила, влево/вправо: прицел. Держи Пробел и отпусти.",
            "Arriba/abajo: fuerza, izquierda/derecha: puntería. Mantén Espacio y suelta.", "Yukarı/aşağı: güç, sol/sağ: nişan. Boşluk'u tut ve bırak.",
            "Lên/xuống: lực, trái/phải: ngắm. Giữ phím cách rồi thả để ném."),
        new("Stick: power and aim. Hold A and let go to throw.", "摇杆：力度和瞄准。按住 A 再松开投篮。",
            "स्टिक: ताकत और निशाना। A दबाए रखो और छोड़कर फेंको।", "Stik: kekuatan dan bidik. Tahan A lalu lepas untuk melempar.",
            "スティック：強さと狙い。Aを押して離すとシュート。", "Стик: сила и прицел. Держи A и отпусти, чтобы бросить.",
            "Stick: fuerza y puntería. Mantén A y suelta para lanzar.", "Çubuk: güç ve nişan. A'yı basılı tut ve bırakınca at.",
            "Cần analog: lực và ngắm. Giữ A rồi thả để ném."),
        // The same keys walk and drive, so the hint names neither.
        new("Arrow keys or WASD: move", "方向键或 WASD：移动", "तीर कुंजियाँ या WASD: चलो", "Tombol panah atau WASD: bergerak",
            "矢印キーかWASD：移動", "Стрелки или WASD: движение", "Flechas o WASD: moverse", "Ok tuşları veya WASD: hareket", "Phím mũi tên hoặc WASD: di chuyển"),
        new("Stick: move · Start: pause", "摇杆：移动 · Start：暂停", "स्टिक: चलो · Start: रोको", "Stik: bergerak · Start: jeda",
            "スティック：移動・Start：一時停止", "Стик: движение · Start: пауза", "Stick: moverse · Start: pausa", "Çubuk: hareket · Start: duraklat",
            "Cần analog: di chuyển · Start: tạm dừng"),
    };
}
