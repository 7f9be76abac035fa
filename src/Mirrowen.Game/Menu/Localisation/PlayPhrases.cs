/*
 * Supplies one of the three tables that Phrasebook merges into a single dictionary when it is
 * first used. Labels reach these entries through LanguageHelper, which hands the English text it
 * finds to Phrasebook.TryTranslate once per language and keeps the nine results. The English
 * string is therefore the lookup key as well as the text shown in English, and it is compared
 * ordinally, so case, punctuation and line breaks all count. A key may occur once across the three
 * tables: a second entry for "Play" here or in MenuPhrases or StoryPhrases makes Phrasebook's
 * static initialisation throw, and no text can then be looked up.
 */
namespace Mirrowen.Game.Menu.Localisation;

/// <summary>Start-up, consent and rating screens, loading, ads and the balloon modes.</summary>
internal static class PlayPhrases
{
    /// <summary>
    /// Arguments are positional, in the order of Phrase's parameters and Languages.StoredNames, so
    /// two swapped strings still compile and show the wrong language. Long texts joined with + are
    /// one argument; a comma starts the next language. Rewording an English string without the text
    /// that asks for it leaves that text untranslated. A "{0}" entry is found when the exact text
    /// is missing: "Reward in 5 s" has its first run of digits cut out, matches "Reward in {0} s",
    /// and index 6 gives "Premio en 5 s". Each translation of such an entry needs its own "{0}", or
    /// the number disappears.
    /// </summary>
    public static readonly Phrase[] All =
    {
        new("Loading...", "加载中…", "लोड हो रहा है...", "Memuat...", "読み込み中…", "Загрузка...", "Cargando...", "Yükleniyor...", "Đang tải..."),
        new("Loading ad...", "广告加载中…", "विज्ञापन लोड हो रहा है...", "Memuat iklan...", "広告を読み込み中…", "Загрузка рекламы...", "Cargando anuncio...", "Reklam yükleniyor...", "Đang tải quảng cáo..."),
        new("No ads right now", "暂时没有广告", "अभी कोई विज्ञापन नहीं", "Belum ada iklan", "今は広告がありません", "Сейчас нет рекламы", "Ahora no hay anuncios", "Şu an reklam yok", "Hiện chưa có quảng cáo"),
        new("There is no video to watch at the moment.\nPlease try again later.", "目前没有可观看的视频。\n请稍后再试。",
            "अभी देखने के लिए कोई वीडियो नहीं है।\nकृपया बाद में फिर कोशिश करें।", "Saat ini tidak ada video untuk ditonton.\nSilakan coba lagi nanti.",
            "今は見られる動画がありません。\nあとでもう一度お試しください。", "Сейчас нет видео для просмотра.\nПопробуй позже.",
            "Ahora no hay ningún vídeo para ver.\nInténtalo más tarde.", "Şu anda izlenecek video yok.\nLütfen daha sonra tekrar dene.",
            "Hiện không có video nào để xem.\nVui lòng thử lại sau."),
        new("Drive through town and finish every task in time", "穿过小镇，按时完成每个任务", "शहर में घूमो और हर काम समय पर पूरा करो",
            "Berkendara keliling kota dan selesaikan tiap tugas tepat waktu", "町を走って、すべての任務を時間内にクリア",
            "Катайся по городу и успевай выполнить каждое задание", "Recorre el pueblo y termina cada tarea a tiempo", "Kasabayı gez, her görevi zamanında bitir",
            "Lái quanh thị trấn và làm xong mọi nhiệm vụ đúng giờ"),
        new("Pop and merge the rising balloons", "戳破并合并升起的气球", "उड़ते गुब्बारे फोड़ो और मिलाओ", "Pecahkan dan gabungkan balon yang naik", "浮かぶ風船を割って合体させよう",
            "Лопай и соединяй взлетающие шарики", "Revienta y combina los globos que suben", "Yükselen balonları patlat ve birleştir", "Bắn và ghép những quả bóng bay lên"),
        new("Draw the bow and hit the targets", "拉弓射中靶子", "धनुष खींचो और निशाने पर मारो", "Tarik busur dan kenai sasaran", "弓を引いて的を射抜こう",
            "Натяни лук и попади в мишени", "Tensa el arco y da en los blancos", "Yayı ger ve hedefleri vur", "Giương cung và bắn trúng bia"),
        new("Your privacy matters", "你的隐私很重要", "आपकी गोपनीयता ज़रूरी है", "Privasimu penting", "プライバシーを大切にします", "Нам важна твоя приватность",
            "Tu privacidad importa", "Gizliliğin önemli", "Quyền riêng tư của bạn rất quan trọng"),
        new("Mirrowen is free because it shows ads. Choose whether those ads may be personalised to your interests.",
            "Mirrowen 通过展示广告保持免费。请选择这些广告是否可以根据你的兴趣进行个性化。",
            "Mirrowen मुफ़्त है क्योंकि इसमें विज्ञापन आते हैं। चुनें कि ये विज्ञापन आपकी रुचि के अनुसार हों या नहीं।",
            "Mirrowen gratis karena menampilkan iklan. Pilih apakah iklan itu boleh disesuaikan dengan minatmu.",
            "Mirrowenは広告で無料になっています。広告をあなたの興味に合わせてよいか選んでください。",
            "Mirrowen бесплатна благодаря рекламе. Выбери, можно ли подбирать рекламу по твоим интересам.",
            "Mirrowen es gratis porque muestra anuncios. Elige si esos anuncios pueden adaptarse a tus intereses.",
            "Mirrowen reklam gösterdiği için ücretsiz. Bu reklamların ilgi alanlarına göre seçilip seçilmeyeceğine karar ver.",
            "Mirrowen miễn phí vì có quảng cáo. Hãy chọn xem quảng cáo có được cá nhân hóa theo sở thích của bạn không."),
        new("Personalised ads", "个性化广告", "आपके लिए चुने विज्ञापन", "Iklan yang dipersonalisasi", "パーソナライズ広告", "Персональная реклама", "Anuncios personalizados",
            "Kişiselleştirilmiş reklamlar", "Quảng cáo cá nhân hóa"),
        new("Non-personalised ads", "非个性化广告", "सामान्य विज्ञापन", "Iklan non-personal", "パーソナライズなしの広告", "Обычная реклама", "Anuncios no personalizados",
            "Kişiselleştirilmemiş reklamlar", "Quảng cáo không cá nhân hóa"),
        new("You will see ads picked for your interests.", "你将看到根据兴趣挑选的广告。", "आपको आपकी रुचि के हिसाब से विज्ञापन दिखेंगे।",
            "Kamu akan melihat iklan yang dipilih sesuai minatmu.", "あなたの興味に合った広告が表示されます。", "Ты будешь видеть рекламу по своим интересам.",
            "Verás anuncios elegidos según tus intereses.", "İlgi alanlarına göre seçilmiş reklamlar göreceksin.", "Bạn sẽ thấy quảng cáo chọn theo sở thích."),
        new("You will see ads that are not based on your interests.", "你将看到与兴趣无关的广告。", "आपको ऐसे विज्ञापन दिखेंगे जो आपकी रुचि पर आधारित नहीं हैं।",
            "Kamu akan melihat iklan yang tidak berdasarkan minatmu.", "興味に基づかない広告が表示されます。", "Ты будешь видеть рекламу не по интересам.",
            "Verás anuncios que no se basan en tus intereses.", "İlgi alanlarına dayanmayan reklamlar göreceksin.", "Bạn sẽ thấy quảng cáo không dựa trên sở thích."),
        new("Continue", "继续", "आगे बढ़ें", "Lanjutkan", "続ける", "Продолжить", "Continuar", "Devam et", "Tiếp tục"),
        new("Privacy Policy", "隐私政策", "गोपनीयता नीति", "Kebijakan Privasi", "プライバシーポリシー", "Политика конфиденциальности", "Política de privacidad", "Gizlilik Politikası", "Chính sách riêng tư"),
        new("Enjoying Mirrowen?", "喜欢 Mirrowen 吗？", "Mirrowen पसंद आ रहा है?", "Suka Mirrowen?", "Mirrowenは楽しい？", "Нравится Mirrowen?", "¿Te gusta Mirrowen?", "Mirrowen hoşuna gidiyor mu?", "Bạn thích Mirrowen chứ?"),
        new("Tap a star to rate the game.", "点一颗星为游戏评分。", "गेम को रेट करने के लिए एक तारा दबाएँ।", "Ketuk bintang untuk menilai game.", "星をタップして評価してね。",
            "Нажми на звезду, чтобы оценить игру.", "Toca una estrella para valorar el juego.", "Oyunu puanlamak için bir yıldıza dokun.", "Chạm một ngôi sao để đánh giá."),
        new("Thank you for your feedback!", "感谢你的反馈！", "आपकी राय के लिए धन्यवाद!", "Terima kasih atas masukanmu!", "ご意見ありがとう！", "Спасибо за отзыв!", "¡Gracias por tu opinión!",
            "Geri bildirimin için teşekkürler!", "Cảm ơn góp ý của bạn!"),
        new("How many stars would you give the game?", "你会给这个游戏几颗星？", "आप इस गेम को कितने तारे देंगे?", "Berapa bintang untuk game ini?", "このゲームに星をいくつあげる？",
            "Сколько звёзд ты дашь игре?", "¿Cuántas estrellas le darías al juego?", "Oyuna kaç yıldız verirsin?", "Bạn cho trò chơi mấy sao?"),
        new("Thank you for your rating!", "感谢你的评分！", "रेटिंग के लिए धन्यवाद!", "Terima kasih atas penilaianmu!", "評価ありがとう！", "Спасибо за оценку!", "¡Gracias por tu valoración!",
            "Puanın için teşekkürler!", "Cảm ơn bạn đã đánh giá!"),
        new("Ad · Mirrowen", "广告 · Mirrowen", "विज्ञापन · Mirrowen", "Iklan · Mirrowen", "広告 · Mirrowen", "Реклама · Mirrowen", "Anuncio · Mirrowen", "Reklam · Mirrowen", "Quảng cáo · Mirrowen"),
        new("Reward in {0} s", "{0} 秒后得奖励", "{0} से. में इनाम", "Hadiah dalam {0} dtk", "報酬まで{0}秒", "Награда через {0} с", "Premio en {0} s", "Ödüle {0} sn", "Nhận thưởng sau {0} giây"),
        new("Reward earned!", "获得奖励！", "इनाम मिल गया!", "Hadiah didapat!", "報酬ゲット！", "Награда получена!", "¡Premio conseguido!", "Ödül kazanıldı!", "Đã nhận thưởng!"),
        new("Main menu", "主菜单", "मुख्य मेनू", "Menu utama", "メインメニュー", "Главное меню", "Menú principal", "Ana menü", "Menu chính"),
        new("Balloon popping is on its way.", "气球消消乐即将推出。", "गुब्बारा फोड़ जल्द आ रहा है।", "Pecah Balon segera hadir.", "バルーンポップは準備中です。", "«Лопай шарики» скоро появится.",
            "Revienta globos llegará pronto.", "Balon Patlat yakında geliyor.", "Bắn bóng bay sắp ra mắt."),
        new("Balloon archery is on its way.", "气球射箭即将推出。", "गुब्बारा तीरंदाज़ी जल्द आ रही है।", "Panahan Balon segera hadir.", "バルーンアーチェリーは準備中です。",
            "«Стрельба по шарикам» скоро появится.", "Tiro con arco llegará pronto.", "Balon Okçuluğu yakında geliyor.", "Bắn cung bóng bay sắp ra mắt."),
        new("Copied to the clipboard! Paste it anywhere to share Mirrowen.", "已复制到剪贴板！粘贴到任何地方即可分享 Mirrowen。",
            "क्लिपबोर्ड पर कॉपी हो गया! Mirrowen शेयर करने के लिए कहीं भी पेस्ट करें।", "Tersalin ke papan klip! Tempel di mana saja untuk membagikan Mirrowen.",
            "クリップボードにコピーしました！どこにでも貼り付けてMirrowenをシェアしよう。", "Скопировано! Вставь куда угодно, чтобы поделиться Mirrowen.",
            "¡Copiado al portapapeles! Pégalo donde quieras para compartir Mirrowen.", "Panoya kopyalandı! Mirrowen'ı paylaşmak için istediğin yere yapıştır.",
            "Đã sao chép! Dán vào bất cứ đâu để chia sẻ Mirrowen."),
        new("Copied to the clipboard! Paste it anywhere to share it.", "已复制到剪贴板！粘贴到任何地方即可分享。", "क्लिपबोर्ड पर कॉपी हो गया! शेयर करने के लिए कहीं भी पेस्ट करें।",
            "Tersalin ke papan klip! Tempel di mana saja untuk membagikannya.", "クリップボードにコピーしました！どこにでも貼り付けてシェアしよう。",
            "Скопировано! Вставь куда угодно, чтобы поделиться.", "¡Copiado al portapapeles! Pégalo donde quieras para compartirlo.",
            "Panoya kopyalandı! Paylaşmak için istediğin yere yapıştır.", "Đã sao chép! Dán vào bất cứ đâu để chia sẻ."),
        new("Sorry, the text could not be copied.", "抱歉，无法复制文字。", "माफ़ कीजिए, टेक्स्ट कॉपी नहीं हो सका।", "Maaf, teks tidak bisa disalin.", "ごめんなさい、文字をコピーできませんでした。",
            "Не удалось скопировать текст.", "Lo sentimos, no se pudo copiar el texto.", "Üzgünüz, metin kopyalanamadı.", "Xin lỗi, không sao chép được."),
        new("Drive the town!", "畅游小镇！", "शहर में घूमो!", "Jelajahi kota!", "町をドライブ！", "Катайся по городу!", "¡Recorre el pueblo!", "Kasabayı gez!", "Lái quanh thị trấn!"),
        new("Pop the balloons!", "戳破气球！", "गुब्बारे फोड़ो!", "Pecahkan balonnya!", "風船を割ろう！", "Лопай шарики!", "¡Revienta los globos!", "Balonları patlat!", "Bắn bóng bay nào!"),
        new("Hit the target!", "射中靶心！", "निशाने पर मारो!", "Kenai sasarannya!", "的を射抜け！", "Попади в цель!", "¡Da en el blanco!", "Hedefi vur!", "Bắn trúng bia!"),
        new("Thanks for playing!", "感谢游玩！", "खेलने के लिए धन्यवाद!", "Terima kasih sudah bermain!", "遊んでくれてありがとう！", "Спасибо за игру!", "¡Gracias por jugar!", "Oynadığın için teşekkürler!", "Cảm ơn bạn đã chơi!"),
        new("Tap the balloons that match the big one!", "点击和大气球一样的气球！", "बड़े गुब्बारे जैसे गुब्बारों को छुओ!", "Ketuk balon yang sama dengan balon besar!",
            "大きな風船と同じ風船をタップ！", "Нажимай на шарики, как большой!", "¡Toca los globos iguales al grande!", "Büyük balona benzeyen balonlara dokun!", "Chạm vào những quả bóng giống quả to!"),
        new("Coins won", "赢得金币", "जीते सिक्के", "Koin didapat", "獲得コイン", "Выиграно монет", "Monedas ganadas", "Kazanılan para", "Xu đã thắng"),
        new("Hooray!", "太好了！", "वाह!", "Hore!", "やったー！", "Ура!", "¡Hurra!", "Yaşasın!", "Hoan hô!"),
        new("The balloons will wait for you.", "气球会等你回来。", "गुब्बारे आपका इंतज़ार करेंगे।", "Balon-balon akan menunggumu.", "風船は待っていてくれるよ。", "Шарики тебя подождут.",
            "Los globos te esperarán.", "Balonlar seni bekleyecek.", "Bóng bay sẽ đợi bạn."),
        new("Bonus Score", "额外得分", "बोनस अंक", "Skor bonus", "ボーナス得点", "Бонусные очки", "Puntos extra", "Bonus puan", "Điểm thưởng"),
        new("Bonus arrow", "额外的箭", "बोनस तीर", "Panah bonus", "ボーナスの矢", "Бонусная стрела", "Flecha extra", "Bonus ok", "Mũi tên thưởng"),
        new("Weapon", "武器", "हथियार", "Senjata", "武器", "Оружие", "Arma", "Silah", "Vũ khí"),
        new("Star Weapon", "星星武器", "तारा हथियार", "Senjata bintang", "スター武器", "Звезда-оружие", "Arma estrella", "Yıldız silahı", "Vũ khí ngôi sao"),
        new("Axe Weapon", "斧头武器", "कुल्हाड़ी हथियार", "Senjata kapak", "おの武器", "Топор", "Arma hacha", "Balta silahı", "Vũ khí rìu"),
        new("Drag away from the bow to pull, let go to shoot", "从弓边向外拖动来拉弓，松手射箭", "खींचने के लिए धनुष से दूर खींचो, छोड़कर तीर चलाओ",
            "Seret menjauhi busur untuk menarik, lepas untuk menembak", "弓から離れる方へドラッグして引き、離して発射", "Тяни от лука, чтобы натянуть, отпусти, чтобы выстрелить",
            "Arrastra lejos del arco para tensar y suelta para disparar", "Germek için yaydan uzağa sürükle, atmak için bırak", "Kéo ra xa cung để giương, thả tay để bắn"),
        new("Pop the balloons, hit the targets!", "戳破气球，射中靶子！", "गुब्बारे फोड़ो, निशाने लगाओ!", "Pecahkan balon, kenai sasaran!", "風船を割って、的を射抜こう！",
            "Лопай шарики, попадай в мишени!", "¡Revienta globos y da en los blancos!", "Balonları patlat, hedefleri vur!", "Bắn bóng bay, trúng bia!"),
        new("Play", "开始", "खेलें", "Main", "プレイ", "Играть", "Jugar", "Oyna", "Chơi"),
        new("How to play", "玩法", "कैसे खेलें", "Cara bermain", "遊び方", "Как играть", "Cómo jugar", "Nasıl oynanır", "Cách chơi"),
        new("Got it!", "知道了！", "समझ गया!", "Mengerti!", "わかった！", "Понятно!", "¡Entendido!", "Anladım!", "Hiểu rồi!"),
        new("Press anywhere and drag away from the bow to aim: the farther you pull, the harder the shot. Let go to shoot.\n\n" +
            "Balloons and targets score points; small balloons score the most. A hit gives your arrow back, a miss costs one.\n\n" +
            "Hit a bundle of arrows for five more, or a balloon carrying a weapon to set it loose on the balloons!",
            "按住任意位置，从弓边向外拖动来瞄准：拉得越远，射得越有力。松手即可射箭。\n\n" +
            "气球和靶子都能得分，小气球得分最多。射中会把箭还给你，射偏则少一支箭。\n\n" +
            "射中一捆箭可多得五支；射中带着武器的气球，武器就会去攻击其他气球！",
            "कहीं भी दबाकर धनुष से दूर खींचो और निशाना लगाओ: जितना दूर खींचोगे, तीर उतना तेज़ जाएगा। छोड़ते ही तीर चलेगा।\n\n" +
            "गुब्बारों और निशानों से अंक मिलते हैं; छोटे गुब्बारों से सबसे ज़्यादा। निशाना लगे तो तीर वापस मिलता है, चूके तो एक तीर कम।\n\n" +
            "तीरों के गट्ठर पर मारो तो पाँच तीर और, हथियार वाले गुब्बारे पर मारो तो वह हथियार बाकी गुब्बारों पर टूट पड़ेगा!",
            "Tekan di mana saja dan seret menjauhi busur untuk membidik: makin jauh tarikannya, makin kuat tembakannya. Lepas untuk menembak.\n\n" +
            "Balon dan sasaran memberi poin; balon kecil paling banyak. Kena mengembalikan panahmu, meleset mengurangi satu.\n\n" +
            "Kenai seikat panah untuk lima panah lagi, atau balon pembawa senjata untuk melepaskannya ke balon lain!",
            "どこでも押して、弓から離れる方へドラッグして狙おう。大きく引くほど強く飛ぶよ。離すと発射。\n\n" +
            "風船と的で得点。小さい風船ほど高得点。当たれば矢が戻り、外れると1本減るよ。\n\n" +
            "矢の束に当てると5本追加、武器を持った風船に当てると武器がほかの風船を攻撃するよ！",
            "Нажми где угодно и тяни от лука, чтобы прицелиться: чем дальше тянешь, тем сильнее выстрел. Отпусти, чтобы выстрелить.\n\n" +
            "Шарики и мишени дают очки, маленькие шарики — больше всего. Попадание возвращает стрелу, промах стоит одну.\n\n" +
            "Попади в связку стрел — получишь ещё пять, а в шарик с оружием — и оно обрушится на другие шарики!",
            "Pulsa en cualquier sitio y arrastra lejos del arco para apuntar: cuanto más tensas, más fuerte es el tiro. Suelta para disparar.\n\n" +
            "Los globos y los blancos dan puntos; los globos pequeños, los que más. Acertar te devuelve la flecha y fallar te cuesta una.\n\n" +
            "¡Dale a un haz de flechas para tener cinco más, o a un globo con un arma para soltarla contra los globos!",
            "Herhangi bir yere bas ve nişan almak için yaydan uzağa sürükle: ne kadar çok gerersen atış o kadar güçlü olur. Atmak için bırak.\n\n" +
            "Balonlar ve hedefler puan kazandırır; en çok küçük balonlar. İsabet okunu geri verir, ıska bir oka mal olur.\n\n" +
            "Beş ok daha için bir ok demetini vur ya da silah taşıyan bir balonu vurup silahı balonlara sal!",
            "Nhấn vào bất cứ đâu và kéo ra xa cung để ngắm: kéo càng xa, bắn càng mạnh. Thả tay để bắn.\n\n" +
            "Bóng bay và bia đều cho điểm; bóng nhỏ được nhiều điểm nhất. Bắn trúng được trả lại mũi tên, bắn trượt mất một mũi.\n\n" +
            "Bắn trúng bó tên để có thêm năm mũi, hoặc bắn quả bóng mang vũ khí để thả vũ khí tấn công các quả bóng khác!"),
        new("Best", "最佳", "सबसे अच्छा", "Terbaik", "ベスト", "Рекорд", "Récord", "En iyi", "Cao nhất"),
        new("Score", "得分", "अंक", "Skor", "スコア", "Очки", "Puntos", "Puan", "Điểm"),
        new("Menu", "菜单", "मेनू", "Menu", "メニュー", "Меню", "Menú", "Menü", "Menu"),
        new("Out of arrows!", "箭用完了！", "तीर खत्म!", "Panah habis!", "矢がなくなった！", "Стрелы кончились!", "¡Sin flechas!", "Okların bitti!", "Hết tên rồi!"),
        new("Great shooting!", "射得漂亮！", "बढ़िया निशाना!", "Tembakan hebat!", "ナイスショット！", "Отличная стрельба!", "¡Gran puntería!", "Harika atışlar!", "Bắn giỏi lắm!"),
    };
}
