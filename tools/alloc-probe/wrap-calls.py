#!/usr/bin/env python3
"""Scratch-copy diagnostic: wraps every statement line that is a bare call, in the folders given,
in an allocation scope named "File:line call", so the probe's report says which line of a callback
allocates. Run it after applying probe.patch; never on a checkout that is committed."""
import re, sys, os
pat = re.compile(r'^(\s+)((?:[A-Za-z_][\w]*(?:<[\w, ?]+>)?[!?]?\.)*[A-Za-z_]\w*(?:<[\w, ?]+>)?\(.*\)[!?]?(?:\.[A-Za-z_]\w*\(.*\))*);\s*$')
def balanced(s):
    d=0; ins=False; esc=False; q=''
    for ch in s:
        if ins:
            if esc: esc=False
            elif ch=='\\': esc=True
            elif ch==q: ins=False
            continue
        if ch in '"\'': ins=True; q=ch; continue
        if ch=='(': d+=1
        elif ch==')':
            d-=1
            if d<0: return False
    return d==0 and not ins
n=0
for root in sys.argv[1:]:
    for dp,_,fs in os.walk(root):
        for f in fs:
            if not f.endswith('.cs'): continue
            p=os.path.join(dp,f); lines=open(p).read().split('\n'); out=[]; changed=False
            for i,l in enumerate(lines):
                m=pat.match(l)
                j=i-1
                while j>=0 and (lines[j].strip()=='' or lines[j].strip().startswith('//')): j-=1
                prev=lines[j].rstrip() if j>=0 else '{'
                okprev = prev.endswith((';','{','}')) or re.match(r'^\s*(if|else if|for|foreach|while|using|lock)\b.*\)\s*$', prev) or re.match(r'^\s*else\s*$', prev) or re.match(r'^\s*(case .*|default):\s*$', prev)
                if m and okprev and balanced(m.group(2)) and not m.group(2).startswith(('return','await','yield','nameof','throw')) and '=>' not in m.group(2) and 'AllocProbe' not in l and 'out ' not in l:
                    ind,call=m.groups()
                    key=(f[:-3]+':'+str(i+1)+' '+call.replace('\\','').replace('"',"'"))[:70]
                    v=f'a8_{i}'
                    out.append(f'{ind}{{ long {v} = Zorvane.Engine.Core.AllocProbe.B(); {call}; Zorvane.Engine.Core.AllocProbe.E({v}, "{key}"); }}')
                    changed=True; n+=1
                else: out.append(l)
            if changed: open(p,'w').write('\n'.join(out))
print(n)
