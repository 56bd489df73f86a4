"""Pieces of scenery the level pictures are built from, each drawn on a Picture in world units."""
from levelart import GROUND, INK


def sky(p, top, bottom, clouds=()):
    p.defs.append(f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
                  f'<stop offset="1" stop-color="{bottom}"/></linearGradient>')
    p.rect(p.left, -5, p.width, 10, "url(#sky)")
    for x, y, r in clouds:
        for dx, dy, k in ((-0.8, 0, 0.7), (0, 0.3, 1.0), (0.9, 0.05, 0.75)):
            p.circle(x + dx * r, y + dy * r, 0.8 * r * k, "#ffffff", 'opacity="0.85"')


def far_city(p, colour, seed=3):
    """A skyline in one pale colour behind the street: blocks, a spire and a tower."""
    x, i = p.left, seed
    while x < p.right:
        w = 1.6 + (i * 7 % 5) * 0.5
        h = 2.4 + (i * 11 % 7) * 0.45
        p.rect(x, GROUND, w, h, colour)
        for wy in range(int(h / 0.8) - 1):
            for wx in range(int(w / 0.7)):
                if (i + wx + wy) % 3:
                    p.rect(x + 0.25 + wx * 0.7, GROUND + 0.5 + wy * 0.8, 0.28, 0.36, "#ffffff", 'opacity="0.35"')
        if i % 6 == 0:
            p.poly([(x + w / 2 - 0.35, GROUND + h), (x + w / 2, GROUND + h + 1.6), (x + w / 2 + 0.35, GROUND + h)], colour)
        x, i = x + w + 0.15, i + 1


def pavement(p, top, kerb, road=None, x0=None, x1=None):
    """The floor band in front: pavement with joints and, where given, a road from x0 to x1 with
    its kerb and lines; the band's lowest strip stays empty, the minimap bar lies over it."""
    p.rect(p.left, -5, p.width, 5 + GROUND, top)
    x = p.left
    while x < p.right:
        p.line(x, GROUND, x - 0.5, -5, "#00000018", 2)
        x += 1.5
    if road:
        x0, x1 = p.left if x0 is None else x0, p.right if x1 is None else x1
        p.rect(x0, -4.35, x1 - x0, 0.8, road)
        p.rect(x0, -3.6, x1 - x0, 0.1, kerb)
        p.rect(x0, -4.45, x1 - x0, 0.1, kerb)
        x = x0
        while x < x1:
            p.rect(x, -3.98, min(1.2, x1 - x), 0.06, "#f4f1e8")
            x += 2.4


def wood_floor(p, colour, joint):
    p.rect(p.left, -5, p.width, 5 + GROUND, colour)
    for y in (-3.4, -4.0, -4.6):
        p.line(p.left, y, p.right, y, joint, 2)
    p.rect(p.left, GROUND - 0.12, p.width, 0.12, "#00000030")


def building(p, x, w, h, wall, roof="#8a3b2a", windows=3, rows=2, trim="#5b4a3a"):
    """A house front standing on the ground from x to x + w, with a cornice and rows of windows."""
    p.rect(x, GROUND, w, h, wall, f'stroke="{trim}" stroke-width="3"')
    p.rect(x - 0.2, GROUND + h, w + 0.4, 0.35, roof)
    for r in range(rows):
        y = GROUND + h - 1.3 - r * 1.35
        for c in range(windows):
            wx = x + (c + 0.5) * w / windows - 0.35
            window(p, wx, y, 0.7, 0.9, trim)


def window(p, x, y, w, h, trim=INK, glass="#cfe6f5"):
    p.rect(x, y, w, h, glass, f'stroke="{trim}" stroke-width="3"')
    p.line(x + w / 2, y, x + w / 2, y + h, trim, 2)
    p.rect(x - 0.08, y - 0.1, w + 0.16, 0.1, trim)


def awning(p, x, w, y, colour, stripe="#ffffff"):
    n = max(2, int(w / 0.6))
    sw = w / n
    for i in range(n):
        p.poly([(x + i * sw, y), (x + (i + 1) * sw, y), (x + (i + 1) * sw + 0.05, y - 0.55), (x + i * sw + 0.05, y - 0.55)],
               colour if i % 2 == 0 else stripe)
    for i in range(n):
        p.ellipse(x + (i + 0.5) * sw + 0.05, y - 0.55, sw / 2, 0.12, colour if i % 2 == 0 else stripe)


def sign(p, x, y, w, text, board="#2f4f7f", ink="#ffffff", size=0.42):
    p.rect(x - w / 2, y, w, size * 1.6, board, f'rx="8" stroke="{INK}" stroke-width="2"')
    p.text(x, y + size * 0.45, size, text, ink)


def door(p, x, label=None, colour="#6b4226"):
    """A door in its frame; its label is a sign above it. Both keep word objects off."""
    p.rect(x - 1.05, GROUND, 2.1, 3.15, "#4a3a2c")
    p.rect(x - 0.9, GROUND, 1.8, 3.0, colour, f'stroke="{INK}" stroke-width="3"')
    p.rect(x - 0.7, GROUND + 1.7, 1.4, 1.0, "#cfe6f5", 'opacity="0.7"')
    p.circle(x + 0.55, GROUND + 1.45, 0.1, "#e8c34a")
    p.keep_clear("Door", x, GROUND + 1.6, 2.3, 3.4)
    if label:
        sign(p, x, GROUND + 3.3, max(2.2, len(label) * 0.32 + 0.6), label)


def tree(p, x, size=1.0, leaves="#3f9b4f", trunk="#7b5232"):
    p.rect(x - 0.15 * size, GROUND - 0.3, 0.3 * size, 2.4 * size, trunk)
    for dx, dy, r in ((-0.6, 2.3, 0.9), (0.6, 2.4, 0.85), (0, 3.0, 1.05), (0, 2.1, 0.8)):
        p.circle(x + dx * size, GROUND + dy * size, r * size, leaves, f'stroke="{INK}" stroke-width="2" stroke-opacity="0.3"')


def bench(p, x, w=2.2, colour="#9b6a3c"):
    y = GROUND - 0.55
    p.rect(x - w / 2, y + 0.5, w, 0.14, colour, f'stroke="{INK}" stroke-width="2"')
    p.rect(x - w / 2, y + 0.85, w, 0.14, colour, f'stroke="{INK}" stroke-width="2"')
    for lx in (x - w / 2 + 0.2, x + w / 2 - 0.3):
        p.rect(lx, y, 0.1, 0.5, INK)


def lamp_post(p, x, h=4.2):
    p.rect(x - 0.07, GROUND - 0.6, 0.14, h, "#2f3a40")
    p.poly([(x - 0.3, GROUND - 0.6 + h), (x + 0.3, GROUND - 0.6 + h), (x + 0.18, GROUND - 0.15 + h), (x - 0.18, GROUND - 0.15 + h)], "#2f3a40")
    p.circle(x, GROUND - 0.45 + h, 0.16, "#ffe9a0")


def counter(p, x, w, top, colour="#a0704a", front="#8a5a3a"):
    """A shop or café counter whose top is at height top above the ground."""
    p.rect(x - w / 2, GROUND, w, top - GROUND, front, f'stroke="{INK}" stroke-width="3"')
    p.rect(x - w / 2 - 0.15, top - 0.12, w + 0.3, 0.18, colour, f'stroke="{INK}" stroke-width="2"')
    for i in range(int(w / 1.2)):
        p.rect(x - w / 2 + 0.2 + i * 1.2, GROUND + 0.2, 1.0, top - GROUND - 0.55, "#00000014", 'rx="4"')


def shelf(p, x, w, heights, colour="#8a5a3a", back=None):
    """Wall shelves: a board at each height; back is the wall panel behind them."""
    if back:
        p.rect(x - w / 2, min(heights) - 0.2, w, max(heights) - min(heights) + 1.2, back, f'stroke="{INK}" stroke-width="2"')
    for y in heights:
        p.rect(x - w / 2, y - 0.1, w, 0.12, colour, f'stroke="{INK}" stroke-width="1.5"')
        p.poly([(x - w / 2 + 0.1, y - 0.1), (x - w / 2 + 0.35, y - 0.1), (x - w / 2 + 0.1, y - 0.35)], colour)
        p.poly([(x + w / 2 - 0.1, y - 0.1), (x + w / 2 - 0.35, y - 0.1), (x + w / 2 - 0.1, y - 0.35)], colour)


def table(p, x, w, top, colour="#b07a4a"):
    p.rect(x - w / 2, top - 0.14, w, 0.14, colour, f'stroke="{INK}" stroke-width="2"')
    for lx in (x - w / 2 + 0.15, x + w / 2 - 0.25):
        p.rect(lx, GROUND - 0.6, 0.1, top - GROUND + 0.46, INK)


def hooks(p, x, w, y, n, colour="#6b4a2e"):
    """A rail with hooks on a wall; objects hang below the hooks."""
    p.rect(x - w / 2, y, w, 0.16, colour, f'stroke="{INK}" stroke-width="2"')
    for i in range(n):
        hx = x - w / 2 + (i + 0.5) * w / n
        p.add(f'<path d="M{p.X(hx):.1f} {p.Y(y):.1f} q0 12 8 12" fill="none" stroke="{INK}" stroke-width="3"/>')
    return [x - w / 2 + (i + 0.5) * w / n for i in range(n)]


def frame(p, x, y, w, h, colour="#8c5a36", inside="#fbf7ee"):
    """A picture frame on a wall with a pale landscape in it; a word object may hang over it."""
    p.rect(x - w / 2, y - h / 2, w, h, inside, f'stroke="{colour}" stroke-width="6"')
    p.poly([(x - w / 2 + 0.06, y - h / 2 + 0.06), (x - w / 6, y + h / 12), (x + w / 8, y - h / 6), (x + w / 3, y + h / 10),
            (x + w / 2 - 0.06, y - h / 2 + 0.2), (x + w / 2 - 0.06, y - h / 2 + 0.06)], "#c8dcb4")
    p.circle(x + w / 4, y + h / 4, min(w, h) / 10, "#f3d98b")


def planter(p, x, w=1.2, colour="#b4643c"):
    p.poly([(x - w / 2, GROUND - 0.7), (x + w / 2, GROUND - 0.7), (x + w / 2 - 0.12, GROUND - 1.5), (x - w / 2 + 0.12, GROUND - 1.5)],
           colour, f'stroke="{INK}" stroke-width="2"')


def fountain(p, x, r=2.6):
    """A round basin on the pavement with a column and its jets."""
    p.ellipse(x, GROUND - 0.1, r, 0.4, "#9aa7b0", f'stroke="{INK}" stroke-width="3"')
    p.ellipse(x, GROUND - 0.05, r - 0.4, 0.25, "#7fb8e6")
    p.rect(x - r, GROUND - 0.6, 2 * r, 0.5, "#aab6be", f'stroke="{INK}" stroke-width="3"')
    p.rect(x - 0.2, GROUND - 0.1, 0.4, 2.0, "#9aa7b0", f'stroke="{INK}" stroke-width="2"')
    p.ellipse(x, GROUND + 1.9, 0.9, 0.2, "#9aa7b0", f'stroke="{INK}" stroke-width="2"')
    for dx in (-0.6, 0.6):
        p.add(f'<path d="M{p.X(x):.1f} {p.Y(GROUND + 2.1):.1f} q{dx * 72:.1f} -50 {dx * 110:.1f} 140" fill="none" '
              f'stroke="#bfe3fa" stroke-width="6" stroke-linecap="round"/>')


def stairs(p, x, up):
    for i in range(6):
        p.rect(x - 1.5 + i * 0.5, GROUND + (i if up else 5 - i) * 0.35, 0.5, 0.35, "#a0896b", f'stroke="{INK}" stroke-width="1.5"')
    p.rect(x - 1.6, GROUND, 3.2, 0.1, "#5a4632")
    p.keep_clear("Stairs", x, GROUND + 1.2, 3.4, 2.6)


# Furniture of the flat's rooms.

def fridge(p, x, w=1.3, h=3.2, colour="#eef2f4"):
    """A fridge standing on the floor, its freezer door above; its top takes a thing or two."""
    p.rect(x - w / 2, GROUND, w, h, colour, f'stroke="{INK}" stroke-width="3" rx="8"')
    p.line(x - w / 2, GROUND + h * 0.68, x + w / 2, GROUND + h * 0.68, INK, 2)
    for y0, y1 in ((GROUND + h * 0.76, GROUND + h * 0.92), (GROUND + h * 0.35, GROUND + h * 0.6)):
        p.line(x + w / 2 - 0.18, y0, x + w / 2 - 0.18, y1, "#9aa7b0", 5)


def sink(p, x, top, w=1.4):
    """A basin let into a counter top at height top, with its tap."""
    p.rect(x - w / 2, top - 0.3, w, 0.3, "#b9c6cf", f'stroke="{INK}" stroke-width="2" rx="4"')
    p.add(f'<path d="M{p.X(x + 0.2):.1f} {p.Y(top):.1f} v-40 h-22 v10" fill="none" stroke="#8c99a3" stroke-width="8" stroke-linecap="round"/>')


def stove(p, x, top, w=1.6):
    """A stove under the counter top: its oven door, knobs, and two pots' rings on the top."""
    p.rect(x - w / 2, GROUND + 0.1, w, top - GROUND - 0.35, "#dfe3e6", f'stroke="{INK}" stroke-width="3"')
    p.rect(x - w / 2 + 0.2, GROUND + 0.3, w - 0.4, top - GROUND - 1.0, "#3d4348", f'stroke="{INK}" stroke-width="2" rx="6"')
    for i in range(3):
        p.circle(x - w / 2 + 0.35 + i * (w - 0.7) / 2, top - 0.42, 0.07, INK)
    for dx in (-w / 4, w / 4):
        p.ellipse(x + dx, top + 0.03, w / 5, 0.05, "#2b2b2b")


def wall_cupboard(p, x, w, y, h=0.9, colour="#c9a66b"):
    """Cupboards hung on the wall above a counter, doors side by side."""
    p.rect(x - w / 2, y, w, h, colour, f'stroke="{INK}" stroke-width="3"')
    n = max(1, round(w / 0.9))
    for i in range(1, n):
        p.line(x - w / 2 + i * w / n, y, x - w / 2 + i * w / n, y + h, INK, 2)
    for i in range(n):
        p.circle(x - w / 2 + (i + 0.5) * w / n + 0.25, y + 0.2, 0.05, INK)


def chair(p, x, facing=1, seat=GROUND + 0.75, colour="#9b6a3c"):
    """A chair beside a table, its back on the side away from it (facing 1 looks right)."""
    p.rect(x - 0.35, seat - 0.1, 0.7, 0.12, colour, f'stroke="{INK}" stroke-width="2"')
    back = x - 0.35 * facing
    p.rect(back - 0.05, GROUND - 0.6, 0.1, seat - GROUND + 1.5, colour, f'stroke="{INK}" stroke-width="1.5"')
    p.rect(x + 0.3 * facing - 0.05, GROUND - 0.6, 0.1, seat - GROUND + 0.5, INK)


def sofa(p, x, w=4.4, colour="#5d8aa8", cushion="#6f9cba"):
    """A sofa on the floor: its back, base, seat cushions and arms; the cushions' top is at GROUND + 0.95."""
    p.rect(x - w / 2 + 0.3, GROUND - 0.2, w - 0.6, 2.4, colour, f'rx="18" stroke="{INK}" stroke-width="3"')
    p.rect(x - w / 2, GROUND - 0.4, w, 1.0, colour, f'rx="10" stroke="{INK}" stroke-width="3"')
    n = 2
    cw = (w - 1.0) / n
    for i in range(n):
        p.rect(x - w / 2 + 0.5 + i * cw, GROUND + 0.55, cw, 0.4, cushion, f'rx="10" stroke="{INK}" stroke-width="2"')
    for ax in (x - w / 2, x + w / 2 - 0.5):
        p.rect(ax, GROUND - 0.4, 0.5, 1.7, colour, f'rx="12" stroke="{INK}" stroke-width="3"')


def floor_lamp(p, x, h=3.6, shade="#f7d774"):
    p.rect(x - 0.35, GROUND - 0.6, 0.7, 0.1, INK)
    p.rect(x - 0.04, GROUND - 0.5, 0.08, h, "#4a4a4a")
    p.poly([(x - 0.55, GROUND - 0.6 + h), (x + 0.55, GROUND - 0.6 + h), (x + 0.3, GROUND + h + 0.1), (x - 0.3, GROUND + h + 0.1)],
           shade, f'stroke="{INK}" stroke-width="2"')


def rug(p, x, w, colour="#c0504d", border="#e8c34a"):
    """A rug lying on the floor before the wall."""
    p.ellipse(x, -3.7, w / 2, 0.55, colour, f'stroke="{border}" stroke-width="8"')
    p.ellipse(x, -3.7, w / 2 - 0.6, 0.28, "none", f'stroke="{border}" stroke-width="4"')


def bookcase(p, x, w, heights, colour="#8a5a3a", back="#e9d4b0"):
    """A bookcase standing on the floor with its boards at the given heights; books on the lowest."""
    top = max(heights) + 1.0
    p.rect(x - w / 2, GROUND, w, top - GROUND, back, f'stroke="{INK}" stroke-width="3"')
    p.rect(x - w / 2, GROUND, 0.12, top - GROUND, colour)
    p.rect(x + w / 2 - 0.12, GROUND, 0.12, top - GROUND, colour)
    p.rect(x - w / 2 - 0.1, top - 0.12, w + 0.2, 0.16, colour, f'stroke="{INK}" stroke-width="2"')
    for y in heights:
        p.rect(x - w / 2, y - 0.1, w, 0.12, colour, f'stroke="{INK}" stroke-width="1.5"')
    colours = ("#c0392b", "#2e86c1", "#27ae60", "#f1c40f", "#8e44ad", "#d35400")
    bx, i = x - w / 2 + 0.2, 0
    while bx < x + w / 2 - 0.3:
        hgt = 0.55 + (i * 7 % 4) * 0.07
        p.rect(bx, GROUND + 0.12, 0.16, hgt, colours[i % len(colours)], f'stroke="{INK}" stroke-width="1"')
        bx, i = bx + 0.19, i + 1


def bed(p, x, w=4.6, colour="#8a5a3a", cover="#7fb3d5", pillow="#fdfefe"):
    """A bed seen from the side: headboard on the left, mattress, cover and pillow; its top at GROUND + 1.0."""
    p.rect(x - w / 2, GROUND - 0.5, 0.25, 2.4, colour, f'stroke="{INK}" stroke-width="2" rx="4"')
    p.rect(x + w / 2 - 0.2, GROUND - 0.5, 0.2, 1.3, colour, f'stroke="{INK}" stroke-width="2" rx="4"')
    p.rect(x - w / 2 + 0.2, GROUND + 0.05, w - 0.4, 0.35, colour, f'stroke="{INK}" stroke-width="2"')
    p.rect(x - w / 2 + 0.25, GROUND + 0.4, w - 0.5, 0.35, "#fbfcfc", f'stroke="{INK}" stroke-width="2"')
    p.rect(x - w / 2 + 1.3, GROUND + 0.4, w - 1.6, 0.5, cover, f'rx="10" stroke="{INK}" stroke-width="2"')
    p.ellipse(x - w / 2 + 0.75, GROUND + 0.9, 0.5, 0.2, pillow, f'stroke="{INK}" stroke-width="2"')


def wardrobe(p, x, w=2.6, h=4.4, colour="#b08a5a"):
    """A wardrobe on the floor with two doors and their handles."""
    p.rect(x - w / 2, GROUND, w, h, colour, f'stroke="{INK}" stroke-width="3"')
    p.rect(x - w / 2 - 0.1, GROUND + h, w + 0.2, 0.15, "#8a6d4b", f'stroke="{INK}" stroke-width="2"')
    p.line(x, GROUND + 0.1, x, GROUND + h - 0.1, INK, 2)
    for dx in (-0.15, 0.15):
        p.line(x + dx, GROUND + h * 0.45, x + dx, GROUND + h * 0.6, INK, 5)


def bedside_table(p, x, w=1.0, top=GROUND + 1.05, colour="#a0704a"):
    p.rect(x - w / 2, GROUND - 0.2, w, top - GROUND + 0.2, colour, f'stroke="{INK}" stroke-width="3"')
    p.line(x - w / 2, top - 0.45, x + w / 2, top - 0.45, INK, 2)
    p.circle(x, top - 0.25, 0.05, INK)


# Pieces of the park.

def pond(p, x, rx, ry=0.7):
    """A pond lying in the grass with its bank, reeds and a glint of light."""
    p.ellipse(x, GROUND - 0.45, rx + 0.25, ry + 0.2, "#a88d5f")
    p.ellipse(x, GROUND - 0.45, rx, ry, "#4f9fd6", f'stroke="{INK}" stroke-width="3"')
    p.ellipse(x - rx * 0.3, GROUND - 0.35, rx * 0.18, ry * 0.2, "#ffffff", 'opacity="0.6"')
    p.ellipse(x + rx * 0.35, GROUND - 0.6, rx * 0.12, ry * 0.15, "#ffffff", 'opacity="0.5"')
    for dx in (-rx - 0.1, -rx + 0.25, rx - 0.2, rx + 0.1):
        for k in (-0.08, 0.08):
            p.line(x + dx + k, GROUND - 0.3, x + dx + k * 3, GROUND + 0.7, "#3d7a3a", 4)
        p.rect(x + dx - 0.04, GROUND + 0.45, 0.1, 0.3, "#7b5232", 'rx="4"')


def swing(p, x, w=2.6, h=3.4, colour="#c0392b"):
    """A swing frame with two seats on their ropes; seat tops at GROUND + 0.45."""
    for lx in (x - w / 2, x + w / 2):
        p.line(lx - 0.35, GROUND - 0.5, lx, GROUND + h, colour, 8)
        p.line(lx + 0.35, GROUND - 0.5, lx, GROUND + h, colour, 8)
    p.line(x - w / 2, GROUND + h, x + w / 2, GROUND + h, colour, 9)
    seats = [x - w / 4, x + w / 4]
    for sx in seats:
        for k in (-0.22, 0.22):
            p.line(sx + k, GROUND + h, sx + k, GROUND + 0.4, "#7a6a5a", 3)
        p.rect(sx - 0.32, GROUND + 0.3, 0.64, 0.12, "#6b4a2e", f'stroke="{INK}" stroke-width="2"')
    return seats


def slide(p, x, h=2.6, colour="#f1c40f"):
    """A slide: the ladder on the left, the platform and the chute running down to the right."""
    p.line(x - 0.6, GROUND - 0.5, x - 0.3, GROUND + h, "#5b6f4a", 6)
    p.line(x, GROUND - 0.5, x + 0.0, GROUND + h, "#5b6f4a", 6)
    for i in range(1, 6):
        y = GROUND - 0.5 + i * (h + 0.5) / 6
        p.line(x - 0.6 + 0.3 * i / 6, y, x, y, "#5b6f4a", 4)
    p.rect(x - 0.4, GROUND + h - 0.1, 0.6, 0.12, "#5b6f4a")
    p.add(f'<path d="M{p.X(x + 0.1):.1f} {p.Y(GROUND + h):.1f} C{p.X(x + 1.2):.1f} {p.Y(GROUND + h - 0.3):.1f} '
          f'{p.X(x + 1.4):.1f} {p.Y(GROUND - 0.4):.1f} {p.X(x + 2.4):.1f} {p.Y(GROUND - 0.5):.1f}" fill="none" '
          f'stroke="{colour}" stroke-width="18" stroke-linecap="round"/>')


def sandbox(p, x, w=2.6, colour="#b4643c"):
    """A sandbox lying on the grass, its sand heaped a little."""
    p.rect(x - w / 2, -3.55, w, 0.55, colour, f'stroke="{INK}" stroke-width="3"')
    p.ellipse(x, -3.05, w / 2 - 0.15, 0.18, "#f0d9a0")
    p.rect(x - w / 2 + 0.15, -3.4, w - 0.3, 0.3, "#f0d9a0")


def kiosk(p, x, w=4.2, h=3.8, wall="#e8d9b5", roof="#2e8b57"):
    """A small park kiosk: its hut, roof, window hatch with a counter, and shelves behind it."""
    p.rect(x - w / 2, GROUND, w, h, wall, f'stroke="{INK}" stroke-width="3"')
    p.poly([(x - w / 2 - 0.4, GROUND + h), (x + w / 2 + 0.4, GROUND + h), (x + w / 2 - 0.2, GROUND + h + 0.8), (x - w / 2 + 0.2, GROUND + h + 0.8)],
           roof, f'stroke="{INK}" stroke-width="3"')
    p.rect(x - w / 2 + 0.3, GROUND + 1.2, w - 0.6, 1.9, "#fdf1dc", f'stroke="{INK}" stroke-width="3"')
